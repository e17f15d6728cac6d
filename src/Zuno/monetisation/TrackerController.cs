using Zuno.Platform.Scene;

namespace Zuno.Monetisation;

/// <summary>The analytics tracker: level milestones, ad outcomes and sessions.</summary>
public class TrackerController : Component
{
    private static TrackerController? _instance;

    public static TrackerController? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    internal static void ResetStatic() => _instance = null;

    protected internal override void Awake()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    public void InitTracker() { }
    public void InitPassedLevelTracker() { }
    public void LogEvent(object record) { }
    public void EmitDropSignal(DropEventTag tagDrop, int l) { }
}
