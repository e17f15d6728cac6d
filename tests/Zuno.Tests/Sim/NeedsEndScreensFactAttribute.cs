using Zuno.Content;
using Zuno.Devtools;
using Zuno.Platform.Testing;
using Zuno.Sim;

namespace Zuno.Tests.Sim;

/// <summary>
/// A fact about whole careers, which need the level scene's end screens (the reward and the way
/// to the next level); in a build whose level scene has none yet it is reported as skipped.
/// </summary>
public sealed class NeedsEndScreensFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> HasEndScreens = new(() =>
    {
        using var host = new HeadlessHost();
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(MatchFlow.SceneForLevel(0));
        var taps = new ScreenTaps(host.Engine);
        taps.Refresh();
        return taps.Has(MatchFlow.Next);
    });

    public NeedsEndScreensFactAttribute()
    {
        if (!HasEndScreens.Value) Skip = "The level scene has no end screens yet, so no career can be won.";
    }
}
