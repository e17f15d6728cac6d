namespace Zuno.Tests.Fixtures;

/// <summary>Window tests that use the screen's one mouse pointer, or open windows it could land on, run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopWindowCollection
{
    public const string Name = "Desktop windows";
}
