using Zuno.Platform.Scene;

namespace Zuno.Monetisation;

/// <summary>Paces the periodic interstitial during play.</summary>
public class ZunoAdmobManager : Component
{
    public static ZunoAdmobManager? instance;
    private bool _isElevatorUp;

    public bool isElevatorUp { get => _isElevatorUp; set => _isElevatorUp = value; }

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }
}
