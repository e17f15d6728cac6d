using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The elevator of a stage: a cabin that rides one stage up.</summary>
public class ZunoDoorElevator : ZunoCheckInGate
{
    /// <summary>Height of one ride of the cabin; the stages of a floor stand this far apart.</summary>
    public const float ElevatorTravel = 16.778f;

    public List<GameObject> boxAdsPoint = new();
    public Transform? elevatorTransform;
    public Transform? centerLift;

    public virtual void ResetUI() { }
}
