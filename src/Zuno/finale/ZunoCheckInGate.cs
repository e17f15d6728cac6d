using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>Base of a gate: the solid colliders that block it and whether a ride is in progress.</summary>
public class ZunoCheckInGate : Component
{
    public List<BoxCollider> boxColliders = new();
    private bool _isOccuppied;

    public bool isOccuppied { get => _isOccuppied; set => _isOccuppied = value; }

    public virtual void OpenGate(Collision? other, bool isEnter) { }
}
