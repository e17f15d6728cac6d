using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// A bobbing arrow over the human player that says "this one is you": shown from the home screen
/// through the first seconds of a match, until she has walked off her spawn spot or
/// <see cref="PlaySeconds"/> have passed, and again at the next match.
/// </summary>
public class ZunoStartArrow : Component
{
    public const float PlaySeconds = 4f;
    /// <summary>Walking this far from where play began tells that she has found herself.</summary>
    public const float WalkAway = 1.5f;
    public const float BobHeight = 0.18f;
    public const float BobSpeed = 5f;

    /// <summary>The arrow that is shown and bobs (a child of this object).</summary>
    public Transform? arrow;
    public Transform? player;

    private bool wasPlaying;
    private float playTime;
    private Vector3 startSpot;
    private float clock;
    private Vector3 rest;

    protected internal override void Awake()
    {
        if (arrow.IsAlive()) rest = arrow.LocalPosition;
    }

    protected internal override void Update()
    {
        if (!arrow.IsAlive()) return;
        var root = ZunoRoot.instance;
        bool playing = root.IsAlive() && !root.IsEnded;
        var at = player.IsAlive() ? player.Position : Transform.Position;
        if (playing && !wasPlaying)
        {
            playTime = 0f;
            startSpot = at;
        }
        wasPlaying = playing;
        bool show;
        if (!playing) show = root.IsAlive() && IsHome();
        else
        {
            playTime += Engine.Time.DeltaTime;
            var moved = at - startSpot;
            moved.Y = 0f;
            show = playTime < PlaySeconds && moved.Length() < WalkAway;
        }
        if (arrow.GameObject.ActiveSelf != show) arrow.GameObject.SetActive(show);
        if (!show) return;
        clock += Engine.Time.DeltaTime;
        arrow.LocalPosition = rest + new Vector3(0f, MathF.Sin(clock * BobSpeed) * BobHeight, 0f);
    }

    /// <summary>Before the first tap of a match (the home screen), not after its end.</summary>
    private static bool IsHome()
    {
        var screens = ZunoGamePlayController.instance;
        return screens.IsAlive() && !screens.isGameStarted;
    }
}
