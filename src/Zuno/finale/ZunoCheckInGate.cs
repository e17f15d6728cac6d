using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>
/// Base of a gate: the solid colliders that block it and whether a ride is in progress. The gate's
/// colliders sit on its own object, so the contacts of players pushing against them arrive here.
/// </summary>
public class ZunoCheckInGate : Component
{
    public List<BoxCollider> boxColliders = new();
    private bool _isOccuppied;

    public bool isOccuppied { get => _isOccuppied; set => _isOccuppied = value; }

    public void ShowGateCollider(bool e)
    {
        foreach (var c in boxColliders)
            if (c.IsAlive()) c.Enabled = e;
    }

    /// <summary>Called once when a contact starts (<paramref name="isEnter"/> true) and in every physics step while it lasts.</summary>
    public virtual void OpenGate(Collision? other, bool isEnter) { }

    // A player standing where the gate's colliders come back on has not walked into it: her contact
    // counts as one that goes on, not as a new entry.
    protected internal override void OnCollisionEnter(Collision collision) => OpenGate(collision, !GateJustAppeared());

    private bool GateJustAppeared()
    {
        for (int i = 0; i < boxColliders.Count; i++)
            if (boxColliders[i].IsAlive() && boxColliders[i].JustAppeared) return true;
        return false;
    }

    protected internal override void OnCollisionStay(Collision collision) => OpenGate(collision, false);
}
