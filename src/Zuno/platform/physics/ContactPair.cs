using Zuno.Platform.Scene;
namespace Zuno.Platform.Physics;

/// <summary>
/// One live contact between two colliders. Pooled by the physics world together with its two
/// <see cref="Collision"/> views, so a contact that starts, stays and ends allocates nothing.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The side with the lower collider id.</summary>
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>The objects of the rigid bodies when they sit on another object than the collider.</summary>
    public GameObject? BodyObjectA, BodyObjectB;
    public ulong Key;
    public bool IsTrigger;
    public bool Ended;
    public long LastSeenStep;
    public int Slot = -1;
    /// <summary>What side A is told (the other is B), and what side B is told.</summary>
    public readonly Collision ForA = new(null!, default, default);
    public readonly Collision ForB = new(null!, default, default);

    public static ulong KeyOf(Collider x, Collider y)
    {
        uint a = (uint)x.id, b = (uint)y.id;
        return a < b ? ((ulong)a << 32) | b : ((ulong)b << 32) | a;
    }
}

internal enum ContactEventKind : byte { Enter, Stay, Exit }

internal readonly struct ContactEvent
{
    public ContactEvent(ContactPair pair, ContactEventKind kind)
    {
        Pair = pair;
        Kind = kind;
    }

    public ContactPair Pair { get; }
    public ContactEventKind Kind { get; }
}
