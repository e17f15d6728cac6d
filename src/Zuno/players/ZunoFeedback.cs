using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// What the human player's money does, shown where it happens: every change of her cash or style
/// floats up from over her head as an amount ("+20" at a bill, "-$42" at a bump, "+2,000" at a
/// gift box, "+300" of style at a purchase) and flies into its counter on the goal readout, which
/// pulses when it lands. A purchase and a win also punch the camera in for a moment and throw
/// sparkles around her. It watches her ledger record, so every way money moves is shown alike.
/// </summary>
public class ZunoFeedback : Component
{
    public static ZunoFeedback? instance;

    static ZunoFeedback() => GameStatics.AddReset(() => instance = null);

    /// <summary>Seconds from over her head to the counter.</summary>
    public const float FlightTime = 0.9f;
    /// <summary>Canvas units the amount rises before it turns for the counter.</summary>
    public const float Rise = 90f;
    public const float PurchasePunch = 0.06f, WinPunch = 0.12f;
    public const float PurchasePunchTime = 0.25f, WinPunchTime = 0.5f;

    public Canvas? canvas;
    /// <summary>The amounts, made once and reused; the oldest is taken again when all fly.</summary>
    public List<UiText> floats = new();
    public ParticleBurst? purchaseBurst;
    public ParticleBurst? winBurst;
    public Color gainColor = Color.FromHex("#7CFC8A");
    public Color lossColor = Color.FromHex("#FF5252");
    public Color styleColor = Color.FromHex("#FF7EB9");

    private sealed class Flight
    {
        public float Age = -1f;
        public Vector2 From, To;
        public RectTransform? Counter;
        public Color Color;
    }

    private readonly List<Flight> flights = new();
    private PlayerInfo? watched;
    private int watchedStage = -1;
    private long lastCash, lastStyle;
    private bool wasPlaying;

    private Camera? punched;
    private float punchBase, punchAge = -1f, punchTime, punchAmount;
    private RectTransform? pulsing;
    private float pulseAge = -1f;

    /// <summary>The amounts in flight now, for tests: their texts.</summary>
    public IEnumerable<string> Flying
    {
        get
        {
            for (int i = 0; i < flights.Count && i < floats.Count; i++)
                if (flights[i].Age >= 0 && floats[i].IsAlive()) yield return floats[i].Text;
        }
    }

    public bool IsPunching => punchAge >= 0;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        foreach (var f in floats)
        {
            flights.Add(new Flight());
            if (f.IsAlive()) f.GameObject.SetActive(false);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
        EndPunch();
    }

    protected internal override void LateUpdate()
    {
        Watch();
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < flights.Count; i++)
            if (flights[i].Age >= 0) Fly(i, dt);
        Punch(dt);
        Pulse(dt);
    }

    /// <summary>A win of hers: the big punch and sparkles, once.</summary>
    public void PlayWin()
    {
        StartPunch(WinPunch, WinPunchTime);
        Burst(winBurst);
    }

    private void Watch()
    {
        var root = ZunoRoot.instance;
        var data = root.IsAlive() && root.myPlayer.IsAlive() ? root.myPlayer.GetComponent<PlayerData>() : null;
        var info = data?.playerInfo;
        // The match flag is up at home and after a match: only a race in play is watched.
        bool playing = info != null && !root!.IsEnded;
        if (!playing)
        {
            if (wasPlaying) HideAll();
            wasPlaying = false;
            watched = null;
            return;
        }
        long cash = data!.GetInCome(), style = data.GetOutCome();
        // A new match or a new stage starts a new record: its amounts are where she starts, not changes.
        if (!wasPlaying || !ReferenceEquals(info, watched) || info!.PlayerInternalLevel != watchedStage)
        {
            (watched, watchedStage, lastCash, lastStyle, wasPlaying) = (info, info!.PlayerInternalLevel, cash, style, true);
            return;
        }
        long spent = style - lastStyle, gained = cash - lastCash;
        if (spent > 0)
        {
            // A purchase: the price moves from cash to style; the style is what she got.
            Launch(NumberText.Plus(spent), styleColor, StyleCounter());
            StartPunch(PurchasePunch, PurchasePunchTime);
            Burst(purchaseBurst);
        }
        else if (gained > 0) Launch(NumberText.Plus(gained), gainColor, CashCounter());
        else if (gained < 0) Launch(NumberText.MinusDollar(-gained), lossColor, CashCounter());
        (lastCash, lastStyle) = (cash, style);
    }

    private static RectTransform? CashCounter() => ZunoStageGoal.instance?.cashCounter;
    private static RectTransform? StyleCounter() => ZunoStageGoal.instance?.styleCounter;

    private void Launch(string text, Color color, RectTransform? counter)
    {
        if (floats.Count == 0 || !canvas.IsAlive()) return;
        var root = ZunoRoot.instance;
        var view = Engine.ViewCamera;
        if (!root.IsAlive() || !root.myPlayer.IsAlive() || view == null) return;
        float w = Engine.Device.ScreenWidth, h = Engine.Device.ScreenHeight;
        float scale = canvas.ScaleFactor;
        if (w <= 0 || h <= 0 || scale <= 0) return;
        var head = view.WorldToScreenPoint(root.myPlayer.Transform.Position + new Vector3(0, 2.6f, 0), w, h);
        if (head == null) return;

        int slot = 0;
        for (int i = 0; i < flights.Count; i++)
        {
            if (flights[i].Age < 0) { slot = i; break; }
            if (flights[i].Age > flights[slot].Age) slot = i;
        }
        var f = flights[slot];
        // Canvas units from its lower left, where the layer's children are anchored.
        f.From = new Vector2(head.Value.X, h - head.Value.Y) / scale;
        f.Counter = counter;
        f.To = counter.IsAlive() ? Centre(counter!.ScreenRect) / scale : f.From + new Vector2(0, Rise * 2);
        f.Color = color;
        f.Age = 0f;
        var label = floats[slot];
        if (!label.IsAlive()) return;
        label.Text = text;
        label.GameObject.SetActive(true);
        Place(slot, 0f);
    }

    private static Vector2 Centre(Platform.Device.RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private void Fly(int i, float dt)
    {
        var f = flights[i];
        f.Age += dt;
        if (f.Age >= FlightTime)
        {
            f.Age = -1f;
            if (floats[i].IsAlive()) floats[i].GameObject.SetActive(false);
            if (f.Counter.IsAlive()) { pulsing = f.Counter; pulseAge = 0f; }
            return;
        }
        Place(i, f.Age / FlightTime);
    }

    /// <summary>Up over her head first, then an accelerating flight into the counter, shrinking and fading at the end.</summary>
    private void Place(int i, float p)
    {
        var f = flights[i];
        var label = floats[i];
        if (!label.IsAlive()) return;
        const float turn = 0.3f;
        var top = f.From + new Vector2(0, Rise);
        Vector2 at;
        float size;
        if (p < turn)
        {
            float q = p / turn;
            float ease = 1 - (1 - q) * (1 - q);
            at = Vector2.Lerp(f.From, top, ease);
            size = 0.8f + 0.45f * ease;
        }
        else
        {
            float q = (p - turn) / (1 - turn);
            at = Vector2.Lerp(top, f.To, q * q);
            size = 1.25f - 0.55f * q;
        }
        label.RectTransform.AnchoredPosition = at;
        label.Transform.LocalScale = new Vector3(size, size, 1f);
        float alpha = p > 0.85f ? (1 - p) / 0.15f : 1f;
        label.Color = f.Color.WithAlpha(alpha);
    }

    private void HideAll()
    {
        for (int i = 0; i < flights.Count; i++)
        {
            flights[i].Age = -1f;
            if (floats[i].IsAlive()) floats[i].GameObject.SetActive(false);
        }
    }

    private void Burst(ParticleBurst? burst)
    {
        var root = ZunoRoot.instance;
        if (!burst.IsAlive() || !root.IsAlive() || !root.myPlayer.IsAlive()) return;
        burst.Transform.Position = root.myPlayer.Transform.Position + new Vector3(0, 1.2f, 0);
        if (!burst.GameObject.ActiveSelf) burst.GameObject.SetActive(true);
        burst.Stop();
        burst.Play();
    }

    // ---- the camera punch: the view narrows for a moment and eases back ----

    private void StartPunch(float amount, float time)
    {
        var view = Engine.ViewCamera;
        if (view == null) return;
        if (punchAge < 0 || !ReferenceEquals(view, punched))
        {
            EndPunch();
            punched = view;
            punchBase = view.FieldOfView;
        }
        punchAge = 0f;
        punchTime = time;
        punchAmount = amount;
    }

    private void Punch(float dt)
    {
        if (punchAge < 0) return;
        if (!punched.IsAlive() || !punched.IsActiveAndEnabled || !ReferenceEquals(Engine.ViewCamera, punched)) { EndPunch(); return; }
        punchAge += dt;
        if (punchAge >= punchTime) { EndPunch(); return; }
        float p = punchAge / punchTime;
        // In fast, out slowly.
        float envelope = p < 0.25f ? p / 0.25f : 1 - (p - 0.25f) / 0.75f;
        punched.FieldOfView = punchBase * (1 - punchAmount * envelope);
    }

    private void EndPunch()
    {
        if (punchAge >= 0 && punched.IsAlive()) punched.FieldOfView = punchBase;
        punchAge = -1f;
        punched = null;
    }

    private void Pulse(float dt)
    {
        if (pulseAge < 0 || !pulsing.IsAlive()) return;
        pulseAge += dt;
        const float time = 0.18f;
        float s = pulseAge >= time ? 1f : 1f + 0.18f * MathF.Sin(MathF.PI * pulseAge / time);
        pulsing!.Transform.LocalScale = new Vector3(s, s, 1f);
        if (pulseAge >= time) pulseAge = -1f;
    }
}
