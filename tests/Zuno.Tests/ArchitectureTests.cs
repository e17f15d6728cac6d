/*
 * Checks the layering of the source tree by reading its text, without loading the checked
 * assemblies. Rules yields one case per layer, folder and forbidden namespace; the theory runs a
 * pattern over the lines that CodeLines supplies, already stripped of comments and string text. A
 * second test compares each library file's namespace with its folder path. Both gather every
 * offender before asserting, so one run lists them all.
 */
using System.Text.RegularExpressions;
using Xunit;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests;

/// <summary>
/// The house's reference rules, read from the sources: a file's <c>using</c> lines and qualified names
/// are its dependencies, so a rule broken anywhere is named with its file and line.
/// </summary>
public partial class ArchitectureTests
{
    /// <summary>
    /// Folder names under src/Zuno; a game folder missing here is not held to the content and
    /// devtools rules.
    /// </summary>
    private static readonly string[] GameFolders =
        ["match", "world", "players", "floor", "finale", "profile", "monetisation", "services"];

    /// <summary>
    /// Holds one more entry than the folders, because Zuno.IConfigData is declared inside the world
    /// folder.
    /// </summary>
    private static readonly string[] GameNamespaces =
        ["Zuno.Match", "Zuno.World", "Zuno.Players", "Zuno.Floor", "Zuno.Finale", "Zuno.Profile",
         "Zuno.Monetisation", "Zuno.Services", "Zuno.IConfigData"];

    /// <summary>
    /// The three strings of a row fill the theory's parameters in order: a label for the message,
    /// the folder to scan, the namespace it may not name.
    /// </summary>
    public static TheoryData<string, string, string> Rules()
    {
        var rules = new TheoryData<string, string, string>();
        // The engine knows nothing of the game.
        foreach (var ns in GameNamespaces.Append("Zuno.Content").Append("Zuno.Devtools"))
            rules.Add("the engine", "src/Zuno/platform", ns);
        // The game runs without its scene builders and tools, so tests can build worlds of their own.
        foreach (var folder in GameFolders)
        {
            rules.Add("the game", $"src/Zuno/{folder}", "Zuno.Content");
            rules.Add("the game", $"src/Zuno/{folder}", "Zuno.Devtools");
        }
        rules.Add("the content", "src/Zuno/content", "Zuno.Devtools");
        // Only the desktop program touches the graphics library: everything else runs headless.
        rules.Add("the library", "src/Zuno", "Raylib_cs");
        rules.Add("the simulator", "src/Zuno.Sim", "Raylib_cs");
        rules.Add("the desktop program", "src/Zuno.Desktop", "Zuno.Sim");
        return rules;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_never_names_what_it_must_not_depend_on(string layer, string folder, string forbidden)
    {
        // The first half catches using lines, including global, static and alias forms; the second
        // catches qualified names in code. For Zuno.Content, the line "using Zuno.Content.Audio;"
        // matches, while Zuno.Contents does not, because of the word boundary. The lookbehind
        // rejects names that merely end in the forbidden one, such as My.Zuno.Content.X.
        var pattern = new Regex($@"(^\s*(global\s+)?using\s+(static\s+)?(\w+\s*=\s*)?{Regex.Escape(forbidden)}\b)|((?<![\w.]){Regex.Escape(forbidden)}\.\w)");
        var found = new List<string>();
        foreach (var (file, lineNo, line) in CodeLines(folder))
            if (pattern.IsMatch(line)) found.Add($"{file}:{lineNo}: {line.Trim()}");
        Assert.True(found.Count == 0, $"{layer} ({folder}) names {forbidden}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_folder_of_the_library_has_the_namespace_of_its_folder()
    {
        var root = Repository.Root();
        var library = Path.Combine(root, "src", "Zuno");
        var wrong = new List<string>();
        foreach (var file in SourceFiles(library))
        {
            var relative = Path.GetRelativePath(library, Path.GetDirectoryName(file)!);
            // A file in platform/scene is expected to declare Zuno.Platform.Scene, and one
            // directly in the library folder plain Zuno.
            string expected = relative == "." ? "Zuno"
                : "Zuno." + string.Join('.', relative.Split(Path.DirectorySeparatorChar).Select(Capitalise));
            // A file with no namespace line yields an empty string here and is reported as wrong.
            var declared = NamespaceLine().Match(File.ReadAllText(file)).Groups[1].Value;
            // The configuration records keep the namespace the level data was written for.
            if (declared == "Zuno.IConfigData" && expected == "Zuno.World") continue;
            // Case is ignored because Capitalise raises just the first letter of a folder name and
            // cannot know of capitals further in.
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{Path.GetRelativePath(root, file)}: {declared} (expected {expected})");
        }
        Assert.True(wrong.Count == 0, "namespace differs from folder:\n" + string.Join("\n", wrong));
    }

    private static string Capitalise(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>
    /// Multiline lets the anchor match at the start of any line, since using lines usually come
    /// before the namespace.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>Every code line under a folder of the repository, with comments and strings blanked.</summary>
    private static IEnumerable<(string File, int Line, string Text)> CodeLines(string folder)
    {
        var root = Repository.Root();
        var dir = Path.Combine(root, folder.Replace('/', Path.DirectorySeparatorChar));
        // Without this check a renamed folder would surface as an enumeration error instead of a
        // message naming the rule's folder.
        Assert.True(Directory.Exists(dir), $"no folder {folder}");
        foreach (var file in SourceFiles(dir))
        {
            var lines = File.ReadAllLines(file);
            // Starts afresh for each file and is carried from line to line, so a block comment
            // spanning several lines stays blanked.
            bool inBlockComment = false;
            for (int i = 0; i < lines.Length; i++)
            {
                var code = StripCommentsAndStrings(lines[i], ref inBlockComment);
                // Lines left empty are dropped, but the number comes from the file's own count, so
                // reports point at the right place.
                if (code.Length > 0) yield return (Path.GetRelativePath(root, file), i + 1, code);
            }
        }
    }

    private static IEnumerable<string> SourceFiles(string dir)
    {
        // Separators on both sides make bin and obj match as whole folder names, keeping build
        // output out of the scan.
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}"));
    }

    /// <summary>
    /// Works on one line at a time, with the flag telling whether it begins inside a block comment.
    /// For example, a = "x // y"; // z becomes a = ""; because the string is skipped before its
    /// slashes can be taken for a comment.
    /// </summary>
    internal static string StripCommentsAndStrings(string line, ref bool inBlockComment)
    {
        var sb = new System.Text.StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            if (inBlockComment)
            {
                if (line[i] == '*' && i + 1 < line.Length && line[i + 1] == '/') { inBlockComment = false; i++; }
                continue;
            }
            char c = line[i];
            if (c == '/' && i + 1 < line.Length && line[i + 1] == '/') break;
            if (c == '/' && i + 1 < line.Length && line[i + 1] == '*') { inBlockComment = true; i++; continue; }
            if (c == '"')
            {
                // A string's text is no dependency: skip to its closing quote.
                i++;
                // A backslash skips the character after it, so an escaped quote does not end the
                // string; the bounds test stops the scan when no closing quote follows on the
                // line.
                while (i < line.Length && line[i] != '"') { if (line[i] == '\\') i++; i++; }
                sb.Append("\"\"");
                continue;
            }
            sb.Append(c);
        }
        // Trimming makes a line of blanks empty, which is what CodeLines tests for; leading spaces
        // stay, and the pattern allows for them.
        return sb.ToString().TrimEnd();
    }
}
