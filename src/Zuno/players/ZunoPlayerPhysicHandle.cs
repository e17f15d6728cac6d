/*
 * Gives players a common base for contacts, in which most handlers are empty, so a subclass
 * overrides just those it reacts to. The human player's subclass, for instance, passes
 * CollisionStarted through CollideToPlayer to RemoveContactPlayer, which halts the other player's
 * drift. The end of a collision is handled here, by clearing the contact flag on both sides.
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// A player's contact handler. The engine's trigger and collision callbacks arrive here and go to
/// the virtual handlers, which the human player's and the opponents' subclasses fill in.
/// </summary>
public class ZunoPlayerPhysicHandle : Component
{
    /// <summary>
    /// The human player's TriggerEntered switches on these exact strings and ignores an object with
    /// any other tag, so scene objects must carry them unchanged.
    /// </summary>
    public const string TagMoney = "Money";
    public const string TagCollectableItem = "CollectableItem";
    public const string TagBoxAds = "BoxAds";
    public const string TagPlayer = "Player";
    public const string TagEnemy = "Enemy";

    public PlayerData? playerData;
    public ZunoPlayerPortal? playerPortal;
    public ZunoPlayerUI? playerUI;
    public bool _collide;

    public virtual void StopPhysicMove() { }
    /// <summary>
    /// The human player's override reads dir.Y as world Z and applies no frame time: dir (0, 1, 0)
    /// with speed 0.1 moves her 0.1 along Z per call.
    /// </summary>
    public virtual void MoveWithPhysicByNormalize(Vector3 dir, float speed) { }
    public virtual void TriggerEntered(Collider other) { }
    public virtual void TriggerStaying(Collider other) { }
    public virtual void TriggerExited(Collider other) { }
    public virtual void CollisionStarted(Collision collision) { }
    public virtual void CollideToPlayer(Collision collision) { }

    public virtual void CollisionEnded(Collision collision)
    {
        // Looked up on the touched object itself, not its parents; without a handler there, both
        // flags stay as they are.
        var other = collision.GameObject.GetComponent<ZunoPlayerPhysicHandle>();
        if (other == null) return;
        other._collide = false;
        _collide = false;
    }

    public virtual void ChangeSkin(Collider collider) { }

    protected internal override void OnTriggerEnter(Collider other) => TriggerEntered(other);
    protected internal override void OnTriggerStay(Collider other) => TriggerStaying(other);
    protected internal override void OnTriggerExit(Collider other) => TriggerExited(other);
    protected internal override void OnCollisionEnter(Collision collision) => CollisionStarted(collision);
    protected internal override void OnCollisionExit(Collision collision) => CollisionEnded(collision);

    public void SetHasCollide(bool e) => _collide = e;
    public bool GetHasCollide() => _collide;

    public void RemoveContactPlayer(Collision collision)
    {
        var obj = collision.GameObject;
        if (!obj.CompareTag(TagEnemy) && !obj.CompareTag(TagPlayer)) return;
        var body = obj.GetComponent<Rigidbody>();
        // Stops the other body's linear motion only; its spin and this player's own body are left
        // alone.
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>The slot an item's kind fills, in the order hair, dress, pants, shirt, shoes; NONE for an unknown kind.</summary>
    public static SkinMeshType SlotOfKind(ZunoCollectableItem item) => item switch
    {
        ZunoHairCollectableItem => SkinMeshType.HAIR,
        ZunoDressCollectableItem => SkinMeshType.DRESS,
        ZunoPentCollectableItem => SkinMeshType.PENT,
        ZunoShirtCollectableItem => SkinMeshType.SHIRT,
        ZunoShoeCollectableItem => SkinMeshType.SHOE,
        _ => SkinMeshType.NONE,
    };
}
