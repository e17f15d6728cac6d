using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Sim;

/// <summary>
/// Rides on every player of a simulated match and counts what the report wants of her: contacts
/// with another player (each side counts its half) and the falls she starts.
/// </summary>
public sealed class PlayerObserver : Component
{
    private ZunoPlayerPortal? portal;
    private bool wasFalling;

    /// <summary>Contact starts with another player, seen from this side.</summary>
    public int Contacts { get; private set; }
    public int Falls { get; private set; }

    public void Clear()
    {
        Contacts = 0;
        Falls = 0;
        wasFalling = portal.IsAlive() && portal.IsFalling();
    }

    protected override void Awake() => portal = GetComponent<ZunoPlayerPortal>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<ZunoPlayerUI>() != null) Contacts++;
    }

    protected override void Update()
    {
        bool falling = portal.IsAlive() && portal.IsFalling();
        if (falling && !wasFalling) Falls++;
        wasFalling = falling;
    }
}
