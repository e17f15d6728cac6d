using System.Collections;
using System.Reflection;
using Zuno.Monetisation;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Text;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Match;

/// <summary>
/// The splash screen: the version label and a bar that fills while a pen travels along it, quickly
/// on the very first start and slowly on every later one.
/// </summary>
public class Splash : Component
{
    public const string FirstOpenKey = "First_Open";
    public const float FirstStartSeconds = 2f, LaterStartSeconds = 8f;
    /// <summary>How long the splash runs before the first start counts as done.</summary>
    public const float MarkFirstOpenSeconds = 2f;

    public UiText? textVersion;
    public string ver = "";
    public Image? imageFill;
    public Transform? penFill;
    public Transform? posEndPenFill;

    /// <summary>Raised once when the bar is full; the start-up scene binds its next step here.</summary>
    public event Action? Filled;

    /// <summary>The seconds the bar takes on this start.</summary>
    public float Duration { get; private set; }

    protected internal override void Start() => StartRoutine(SplashRoutine());

    private IEnumerator SplashRoutine()
    {
        if (textVersion.IsAlive()) LocalizedText.On(textVersion, "splash.version", ver);
        Engine.Device.ScreenNeverSleeps = true;
        Engine.Device.TargetFrameRate = 60;
        if (imageFill.IsAlive()) imageFill.FillAmount = 0f;
        var prefs = Engine.Prefs;
        Duration = prefs.HasKey(FirstOpenKey) ? LaterStartSeconds : FirstStartSeconds;

        Tween? fill = null;
        if (penFill.IsAlive() && posEndPenFill.IsAlive())
        {
            // A UI marker's world place is written by its layout, which may not have run yet.
            posEndPenFill.GameObject.GetComponent<RectTransform>()?.Refresh();
            penFill.TweenMoveX(posEndPenFill.Position.X, Duration);
        }
        if (imageFill.IsAlive()) fill = imageFill.TweenFillAmount(1f, Duration);
        if (fill != null) fill.OnComplete(RaiseFilled);
        else Invoke(RaiseFilled, Duration);

        yield return new WaitSeconds(MarkFirstOpenSeconds);
        if (!prefs.HasKey(FirstOpenKey))
        {
            prefs.SetInt(FirstOpenKey, 1);
            // Written at once, so a start that got this far is never counted as the first again.
            prefs.Flush();
        }
    }

    private void RaiseFilled() => Filled?.Invoke();

    /// <summary>The splash interstitial; whatever becomes of it, the start-up goes on.</summary>
    public void LoadScene()
    {
        if (AdsManager.instance.IsAlive())
            AdsManager.instance.ShowAdUnit(() => { }, () => { }, () => { }, Constant.SHOW_FULL_AD_SPLASH_LOAD, false);
    }

    /// <summary>
    /// The game assembly's informational version, its source revision (after "+") cut to seven
    /// characters so the label stays short.
    /// </summary>
    public static string AssemblyVersion()
    {
        var info = typeof(Splash).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(Splash).Assembly.GetName().Version?.ToString(3) ?? "";
        int plus = info.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && info.Length > plus + 8 ? info[..(plus + 8)] : info;
    }
}
