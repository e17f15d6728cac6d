using System.Collections;
using Zuno.Platform;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Fixtures;

/// <summary>Writes every callback it receives, as "name:Callback", into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>Where new recorders write; tests run one at a time, so one journal at a time.</summary>
    public static List<string> Sink = new();

    public List<string> Journal = Sink;

    private void Note(string callback) => Journal.Add($"{Name}:{callback}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Runs a piece of test code in its Update, once per frame, with the frame number.</summary>
internal sealed class Driver : Component
{
    public Action<long>? Each;
    protected internal override void Update() => Each?.Invoke(Engine.Time.FrameCount);
}

/// <summary>A component with no callbacks, to own routines.</summary>
internal sealed class Host : Component
{
}

internal static class Routines
{
    /// <summary>Counts every frame it is resumed in.</summary>
    public static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
