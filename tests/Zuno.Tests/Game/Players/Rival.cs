/*
 * Gives tests a handle on one opponent and a sound manager that logs its calls. A Rival stores
 * just the opponent's UI component and looks up the other components from it on each access, so
 * two handles on the same opponent see the same live state.
 */
using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Players;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary>Handles on one opponent of a played match.</summary>
internal sealed class Rival
{
    public Rival(ZunoPlayerUI ui) { Ui = ui; }

    public static Rival Of(PlayedMatch m, int k) => new(m.Root.GetEnemyPlayerList()[k]!);
    public static IEnumerable<Rival> All(PlayedMatch m) => m.Root.GetEnemyPlayerList().Select(ui => new Rival(ui!));

    public ZunoPlayerUI Ui { get; }
    public ZunoEnemyPlayerPortal Portal => Ui.GetComponent<ZunoEnemyPlayerPortal>()!;
    public ZunoEnemyPlayerPhysicHandle Physic => Ui.GetComponent<ZunoEnemyPlayerPhysicHandle>()!;
    public PlayerData Data => Ui.GetComponent<PlayerData>()!;
    public PlayerInfo Info => Data.playerInfo!;
    public NavAgent Agent => Ui.GetComponent<NavAgent>()!;
    public CapsuleCollider Capsule => Ui.GetComponent<CapsuleCollider>()!;
    public Vector3 Position => Ui.Transform.Position;
    public Quaternion BodyRotation => Ui.playerRoot!.Transform.LocalRotation;

    /// <summary>Stands her on a world position of her floor, dropping the path she was on.</summary>
    public void PlaceAt(Vector3 world)
    {
        // Her height is kept, so only X and Z of the argument count. The agent is warped as well
        // as the transform, and the portal's previous position is set equal to the new one, so the
        // jump leaves no difference between them.
        var t = Ui.Transform;
        t.Position = world with { Y = t.Position.Y };
        if (Agent.Enabled) Agent.Warp(t.Position);
        Portal._previousPos = t.Position;
    }
}

/// <summary>A sound manager that writes down what it was asked to play, and when.</summary>
internal sealed class RecordingSoundManager : SoundManager
{
    public readonly List<(string Sound, double Time)> Plays = new();

    public static RecordingSoundManager Install(PlayedMatch m)
    {
        var sound = new Zuno.Platform.Scene.GameObject("Recording Sound").AddComponent<RecordingSoundManager>();
        // Replaces the shared instance, so calls made through it land in Plays.
        instance = sound;
        return sound;
    }

    public override void PlayLaugh() => Plays.Add(("laugh", Engine.Time.Time));
    public override void PlayPain() => Plays.Add(("pain", Engine.Time.Time));
    /// <summary>
    /// Both numbers are part of the recorded name, formatted in the current culture.
    /// </summary>
    public override void VibrateTransientHaptic(float intensity, float sharpness) => Plays.Add(($"haptic {intensity} {sharpness}", Engine.Time.Time));
}
