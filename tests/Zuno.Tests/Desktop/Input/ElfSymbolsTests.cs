using Zuno.Desktop.Input;

namespace Zuno.Tests.Desktop.Input;

/// <summary><see cref="ElfSymbols"/>: the window layer's functions found in the graphics library's symbol table, and nothing in bytes that are no library.</summary>
public class ElfSymbolsTests
{
    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_layers_handler_setters_are_found_in_raylibs_library_beside_an_exported_function()
    {
        // Were they stripped by a new Raylib build, the host would fall back to reading the mouse once a frame.
        var found = ElfSymbols.FindFunctions(File.ReadAllBytes(RaylibLibrary), ["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "noSuchFunction"]);
        Assert.NotNull(found);
        Assert.Equal(new[] { "GetWindowHandle", "glfwSetCursorPosCallback", "glfwSetMouseButtonCallback" }, found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.True(v > 0));
    }

    [Theory]
    [InlineData("its first three bytes")]
    [InlineData("its first 4 KB, cut before the section headers")]
    [InlineData("4 KB of zeros")]
    public void Bytes_that_are_no_whole_elf_file_find_nothing(string what)
    {
        var bytes = what.StartsWith("4 KB of zeros", StringComparison.Ordinal) ? new byte[4096]
            : File.ReadAllBytes(RaylibLibrary).AsSpan(0, what.Contains("three", StringComparison.Ordinal) ? 3 : 4096).ToArray();
        Assert.Null(ElfSymbols.FindFunctions(bytes, ["GetWindowHandle"]));
    }
}
