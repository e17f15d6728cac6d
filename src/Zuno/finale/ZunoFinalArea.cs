using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The final area of a floor, with its elevator door.</summary>
public class ZunoFinalArea : Component
{
    public ZunoDoorElevator? doorElevator;
}
