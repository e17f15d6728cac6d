using System.Text.RegularExpressions;
using Zuno.Desktop;

namespace Zuno.Tests.Desktop;

/// <summary>
/// The table of <see cref="DesktopCommandLine.Options"/>: every option in it is in the help (or
/// kept out of it when hidden), and its example value parses into the options the program runs with.
/// </summary>
public class CommandLineTableTests
{
    public static TheoryData<string> OptionNames => new(DesktopCommandLine.Options().Select(o => o.Name));

    private static string Words(string text) => Regex.Replace(text, @"\s+", " ");

    [Theory]
    [MemberData(nameof(OptionNames))]
    public void Every_option_of_the_table_is_in_the_help_and_parses_its_example(string name)
    {
        var option = DesktopCommandLine.Options().Single(o => o.Name == name);
        string help = Words(DesktopCommandLine.Parse(["--help"]).Message!);
        if (option.Hidden)
        {
            Assert.DoesNotContain(name, help);
        }
        else
        {
            Assert.False(string.IsNullOrWhiteSpace(option.Help));
            Assert.Contains(name, help);
            Assert.Contains(Words(option.Help), help);
        }

        string[] words = option.Example is { } example ? [name, example] : [name];
        var parsed = DesktopCommandLine.Parse(words);
        Assert.True(parsed.ShouldRun, parsed.Message);
        var baseline = DesktopCommandLine.Parse([]).Options!;
        var read = parsed.Options!;
        // Two parses take two seeds from the clock; only the seed's own option sets it.
        if (name != "--seed") read = read with { Seed = baseline.Seed };
        // The value went somewhere: the options differ from a run without it.
        Assert.NotEqual(baseline, read);
    }
}
