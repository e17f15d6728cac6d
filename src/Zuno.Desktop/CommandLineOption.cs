using System.CommandLine;

namespace Zuno.Desktop;

/// <summary>
/// One option of the program's command line: its name and help text, how its words are read and
/// checked (the parser's option carries both), and where its value goes in <see cref="DesktopOptions"/>.
/// </summary>
public sealed class CommandLineOption
{
    private readonly Func<ParseResult, DesktopOptions, DesktopOptions> apply;

    private CommandLineOption(Option option, string? example, Func<ParseResult, DesktopOptions, DesktopOptions> apply)
    {
        Option = option;
        Example = example;
        this.apply = apply;
    }

    public string Name => Option.Name;
    /// <summary>The help's line for the option; a hidden option has none.</summary>
    public string Help => Option.Description ?? "";
    /// <summary>Kept out of the help: options for the packages and the crash report's tests.</summary>
    public bool Hidden => Option.Hidden;
    /// <summary>A value the option takes, or null for a switch.</summary>
    public string? Example { get; }

    internal Option Option { get; }

    /// <summary>
    /// An option whose value <paramref name="apply"/> puts into the options; it also learns whether
    /// the option was on the command line or took its default.
    /// </summary>
    public static CommandLineOption Of<T>(Option<T> option, string? example, Func<DesktopOptions, T, bool, DesktopOptions> apply) =>
        new(option, example, (result, options) => apply(options, result.GetValue(option)!, result.GetResult(option) is { Implicit: false }));

    internal DesktopOptions ApplyTo(ParseResult result, DesktopOptions options) => apply(result, options);
}
