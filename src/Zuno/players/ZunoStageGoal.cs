using Zuno.Match;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// The human player's goal on the screen, from the first second of a match: her cash in hand, and
/// her money spent on style against what opens the elevator ("style 900 / 1,500", with the lift
/// sign and a bar), or on the final stage against the cheapest rich man's price (with a heart).
/// The pill turns green once she may ride. It reads the ledger every frame and writes texts only
/// when a value changed, so a frame allocates nothing.
/// </summary>
public class ZunoStageGoal : Component
{
    public static ZunoStageGoal? instance;

    static ZunoStageGoal() => GameStatics.AddReset(() => instance = null);

    public GameObject? panel;
    public UiText? cashText;
    public UiText? goalText;
    public Image? goalIcon;
    public Image? goalPill;
    public Image? goalFill;
    /// <summary>Where floating amounts fly: the cash counter and the style counter.</summary>
    public RectTransform? cashCounter;
    public RectTransform? styleCounter;
    public Sprite? liftSprite;
    public Sprite? finalSprite;
    public Color pillColor = new(0.18f, 0.11f, 0.31f, 0.78f);
    public Color readyColor = new(0.18f, 0.76f, 0.49f, 0.92f);

    private long shownCash = long.MinValue, shownStyle = long.MinValue, shownGoal = long.MinValue;
    private bool shownFinal, shownReady;
    private bool shown;

    /// <summary>The goal now on show: what her style must reach; 0 when none.</summary>
    public long Goal => shownGoal == long.MinValue ? 0 : shownGoal;
    public bool IsShown => shown;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        Show(false);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void LateUpdate()
    {
        var root = ZunoRoot.instance;
        var data = root.IsAlive() && root.myPlayer.IsAlive() ? root.myPlayer.GetComponent<PlayerData>() : null;
        var info = data?.playerInfo;
        // The match flag is up at home and after a match: shown only while a race is played.
        bool show = info != null && !root!.IsEnded;
        Show(show);
        if (!show) return;

        int level = UserManager.GetCurrentLevel();
        int stage = info!.PlayerInternalLevel;
        bool final = root!.GetZunoFinalArea(level, stage) != null;
        long goal = final ? CheapestMan(root, level, stage) : root.GetMinMoneyToGoPass(stage);
        long cash = data!.GetInCome(), style = data.GetOutCome();
        if (cash != shownCash && cashText.IsAlive()) cashText.Text = NumberText.Of(cash);
        shownCash = cash;
        if (style == shownStyle && goal == shownGoal && final == shownFinal) return;
        (shownStyle, shownGoal, shownFinal) = (style, goal, final);
        if (goalText.IsAlive()) goalText.Text = Text(style, goal);
        if (goalIcon.IsAlive()) goalIcon.Sprite = final ? finalSprite : liftSprite;
        if (goalFill.IsAlive()) goalFill.FillAmount = PlayerData.Fraction((int)Math.Min(style, int.MaxValue), (int)Math.Min(goal, int.MaxValue));
        bool ready = goal > 0 && style >= goal;
        if (goalPill.IsAlive() && (ready != shownReady || goalPill.Color != (ready ? readyColor : pillColor))) goalPill.Color = ready ? readyColor : pillColor;
        shownReady = ready;
    }

    /// <summary>"style 900 / 1,500"; just the style spent when there is no goal to show.</summary>
    public static string Text(long style, long goal) =>
        goal > 0 ? Texts.Format("goal.style_of", NumberText.Of(style), NumberText.Of(goal)) : Texts.Format("goal.style", NumberText.Of(style));

    private static long CheapestMan(ZunoRoot root, int level, int stage)
    {
        var men = root.GetZunoRichHumanManager(level, stage);
        if (!men.IsAlive()) return 0;
        long best = 0;
        foreach (var man in men.listManPlayer)
            if (man.IsAlive() && man.price > 0 && (best == 0 || man.price < best)) best = man.price;
        return best;
    }

    private void Show(bool e)
    {
        if (e == shown && panel.IsAlive() && panel.ActiveSelf == e) return;
        shown = e;
        if (panel.IsAlive()) panel.SetActive(e);
        if (!e) shownCash = shownStyle = shownGoal = long.MinValue;
    }
}
