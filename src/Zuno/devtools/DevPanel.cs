using System.Globalization;
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Devtools;

/// <summary>
/// The developer panel of a run started for development: sliders and typed steps that move and
/// turn the drawing camera axis by axis, and buttons that add money to or move money between every
/// player. It lives across scene changes and never exists in a normal run.
/// </summary>
public class DevPanel : Component
{
    /// <summary>One camera axis: a position or an Euler angle, with its slider and value text.</summary>
    public sealed class Axis
    {
        public bool turn;
        public int index;
        public DevSlider? slider;
        public UiText? valueText;
    }

    public List<Axis> axes = new();
    public DevNumberField? moveStep;
    public DevNumberField? turnStep;
    public GameObject? content;

    public static DevPanel? instance;

    static DevPanel() => GameStatics.AddReset(() => instance = null);

    /// <summary>Makes the panel for this engine (once), shown; it outlives scene changes.</summary>
    public static DevPanel Install(Engine engine)
    {
        if (instance.IsAlive()) return instance;
        var panel = DevPanelBuilder.Build(engine);
        GameObject.DontDestroyOnLoad(panel.GameObject);
        instance = panel;
        return panel;
    }

    /// <summary>Shows or hides the panel of this run; without one (a normal run) nothing happens.</summary>
    public static void Toggle()
    {
        if (instance.IsAlive() && instance.content.IsAlive()) instance.content.SetActive(!instance.content.ActiveSelf);
    }

    public bool IsShown => content.IsAlive() && content.ActiveInHierarchy;

    protected internal override void LateUpdate()
    {
        if (!IsShown) return;
        var cam = Target();
        foreach (var a in axes)
        {
            float v = cam == null ? 0f : Read(cam.Transform, a);
            if (a.slider.IsAlive()) a.slider.SetValueWithoutNotify(v);
            if (a.valueText.IsAlive()) a.valueText.Text = cam == null ? "-" : v.ToString("0.0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The camera that draws the view: the active one with the greatest depth.</summary>
    public Camera? Target()
    {
        Camera? best = null;
        foreach (var root in Engine.Scenes.ActiveScene.RootObjects)
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var cam in root.GetComponentsInChildren<Camera>())
                if (cam.IsActiveAndEnabled && (best == null || cam.Depth > best.Depth)) best = cam;
        }
        return best;
    }

    /// <summary>Sets one axis of the camera to a value.</summary>
    public void SetAxis(Axis a, float value)
    {
        var cam = Target();
        if (cam == null || !float.IsFinite(value)) return;
        var t = cam.Transform;
        if (a.turn)
        {
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = With(e, a.index, value);
        }
        else t.LocalPosition = With(t.LocalPosition, a.index, value);
    }

    /// <summary>Moves one axis by the typed step, forward (+1) or back (-1).</summary>
    public void Step(Axis a, int direction)
    {
        var cam = Target();
        if (cam == null) return;
        var field = a.turn ? turnStep : moveStep;
        float step = field.IsAlive() ? field.Value : 1f;
        SetAxis(a, Read(cam.Transform, a) + direction * step);
    }

    private static float Read(Transform t, Axis a)
    {
        var v = a.turn ? t.LocalEulerAngles : t.LocalPosition;
        float x = a.index switch { 0 => v.X, 1 => v.Y, _ => v.Z };
        // Angles read back between -180 and 180, so a slider centred on 0 can show them.
        if (a.turn) x = ((x % 360f) + 540f) % 360f - 180f;
        return x;
    }

    private static Vector3 With(Vector3 v, int index, float value) => index switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
