using Zuno.Platform;

namespace Zuno;

/// <summary>The final area of a floor, with its elevator door.</summary>
public class ZunoFinalArea : Component
{
    public ZunoDoorElevator? doorElevator;
}
