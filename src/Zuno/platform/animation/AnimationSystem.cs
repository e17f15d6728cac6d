using Zuno.Platform.Scene;
namespace Zuno.Platform.Animation;

/// <summary>Steps the state machines and clip players of every enabled animator once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;
    private readonly List<Component> players = new();
    private readonly HashSet<Component> registered = new(ReferenceEqualityComparer.Instance);
    private Component[] snapshot = Array.Empty<Component>();

    internal AnimationSystem(Engine engine) { this.engine = engine; }

    public int Count => players.Count;

    internal void Register(Component c)
    {
        if (registered.Add(c)) players.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (!registered.Remove(c)) return;
        players.Remove(c);
        unregisters++;
    }

    // Counts removals, so the walk asks the set whether a player is still registered only when one went during it.
    private int unregisters;

    internal void Update(float dt)
    {
        int n = players.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Component[Math.Max(n, snapshot.Length * 2)];
        players.CopyTo(snapshot);
        float unscaled = engine.Time.UnscaledDeltaTime;
        int unregistersBefore = unregisters;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                // Something earlier this frame may have disabled or destroyed it.
                if ((unregisters != unregistersBefore && !registered.Contains(c)) || !c.IsActiveAndEnabled) continue;
                try
                {
                    switch (c)
                    {
                        case Animator a: a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt); break;
                        case PanelAnimator p: p.Step(p.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt); break;
                    }
                }
                catch (Exception ex)
                {
                    engine.ReportError(ex, $"Animation of '{c.GameObject.Name}'");
                }
            }
        }
        finally
        {
            // The copy holds no component past the frame, also when an error leaves the walk early.
            Array.Clear(snapshot, 0, n);
        }
    }
}
