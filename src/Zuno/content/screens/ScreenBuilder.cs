/*
 * Builds a level scene's interface in code, as a tree of game objects under one canvas per group
 * of screens. Build is the entry point: it calls one private builder per canvas and stores the
 * behaviours they create in fields of the controller and the lobby, which is how the game reaches
 * the screens later. Inside a builder the behaviour is added before the buttons that call it,
 * because a button binds to a method of that very instance. Texts, sprites and amounts set here
 * are starting values, and most screens are switched off once they are built.
 */
using System.Numerics;
using Zuno.Content.Ui;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Screens;

/// <summary>
/// Every screen of a level scene, laid out for a portrait window: the home screen (balance,
/// outfit progress, upgrades, tap to play, settings), the in-game bar (level number, race bar
/// slot, restart), the end screens (level complete, level failed, reward wheel), the thanks panel
/// and the settings. Each screen's main button takes the keyboard focus first.
/// </summary>
public static class ScreenBuilder
{
    /// <summary>
    /// Passed to each canvas as its sort order, where a higher number lies on top. The thanks panel
    /// (40) must stay above the end screens (30) because it can open over them, and settings (50)
    /// above both. The pause menu uses 32000, so keep new values well below that.
    /// </summary>
    public const int HudOrder = 10, HomeOrder = 20, EndOrder = 30, ThanksOrder = 40, SettingsOrder = 50;

    /// <summary>
    /// Both arguments must exist already, since buttons bind to the lobby's methods and the results
    /// are written into fields of both. Each call makes new canvases and looks for no earlier ones,
    /// so a second call in the same scene would leave two sets, with the fields pointing at the
    /// newer.
    /// </summary>
    public static void Build(ZunoGamePlayController controller, ZunoLobby lobby)
    {
        // Made first because BuildHome writes into its StartScreenAnimator straight away, so that
        // member has to be ready as soon as the component is added.
        var animators = new GameObject("UI Animator").AddComponent<ZunoUIAnimatorManager>();
        lobby.mainMenu = BuildHome(lobby, animators);
        BuildHud(controller, lobby);
        BuildEndScreens(controller);
        controller.thankSupport = BuildThanks();
        controller.settingPanel = BuildSettings();
    }

    // ---- home ------------------------------------------------------------------------------

    private static ZunoMainMenu BuildHome(ZunoLobby lobby, ZunoUIAnimatorManager animators)
    {
        // Two nested layers: the menu behaviour sits on the outer one and the animator on the
        // inner one. The slide and fade therefore move the contents without touching the object
        // that carries ZunoMainMenu.
        var canvas = Canvas("Home Canvas", HomeOrder);
        var menuObj = Layer(canvas.Transform, "Main Menu");
        var menu = menuObj.AddComponent<ZunoMainMenu>();
        var screen = Layer(menuObj.Transform, "Start Screen");
        animators.StartScreenAnimator.anim = StartScreenAnimator(screen);
        var t = screen.Transform;

        // Positions here are offsets of an element's centre from its anchor, so under Top a more
        // negative y is further down. A text is either a key such as "game.title" or a ready
        // string such as the formatted level number, which is only a starting value for the menu
        // to replace.
        Text(t, "Title", "game.title", Top, new Vector2(0, -230), new Vector2(900, 170), 150, Color.White, outline: Pink);
        menu.levelText = Text(t, "Level", Texts.Format("level.number", 1), Top, new Vector2(0, -345), new Vector2(500, 70), 58, Color.White, outline: Ink.WithAlpha(0.6f));

        var balance = Panel(t, "Balance", Top, new Vector2(0, -450), new Vector2(520, 110), Rounded("balance_pill", Ink.WithAlpha(0.75f), 0.5f));
        Panel(balance.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(76, 76),
            new Sprite("coin", SpriteShape.Circle, Gold) { Icon = "$", IconColor = Ink });
        menu.balanceText = Text(balance.Transform, "Amount", "0", Centre, new Vector2(40, 0), new Vector2(380, 90), 66, Color.White);

        Button(t, "Settings", "\u2699", new Vector2(0f, 1f), new Vector2(110, -110), new Vector2(130, 130), Ink.WithAlpha(0.7f),
            lobby.OnClickSetting, 72);

        // The outfit box fills a fifth per win.
        var box = Panel(t, "Outfit Box", Top, new Vector2(0, -590), new Vector2(640, 120), Rounded("outfit_box", Card, 0.3f, 0.04f));
        Text(box.Transform, "Caption", "home.new_outfit", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(560, 44), 38, Ink);
        var track = Panel(box.Transform, "Track", Centre, new Vector2(-50, -18), new Vector2(460, 40), Rounded("outfit_track", Gray.WithAlpha(0.4f), 0.5f));
        // Same size and centre as the track, so a full bar covers it exactly. The fill is cut by a
        // fraction and not resized, which lets the menu drive it through fillBox without any
        // layout numbers.
        var fill = Panel(track.Transform, "Fill", Centre, Vector2.Zero, new Vector2(460, 40), Rounded("outfit_fill", Pink, 0.5f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        menu.fillBox = fill;
        menu.percentFillBox = Text(box.Transform, "Percent", "0%", Centre, new Vector2(245, -18), new Vector2(120, 50), 42, Pink);

        // One parent for the three cards lets the menu handle them as a single object. The cards
        // are 300 wide with centres at -340, 0 and 340, which leaves 40 between neighbours: the
        // left one ends at -190 and the middle one starts at -150.
        var upgrades = Layer(t, "Upgrade Buttons");
        menu.upgradeButtons = upgrades;
        menu.upgradeSpeedButton = UpgradeCard<ZunoUpgradeSpeed>(upgrades.Transform, "Speed", "upgrade.speed", -340, Azure);
        menu.upgradeBonus = UpgradeCard<ZunoUpgradeBonus>(upgrades.Transform, "Bonus", "upgrade.income", 0, Amber);
        menu.upgradeDiscount = UpgradeCard<ZunoUpgradeDiscount>(upgrades.Transform, "Discount", "upgrade.discount", 340, Orchid);

        var play = Button(t, "Tap To Play", "home.play", Bottom, new Vector2(0, 230), new Vector2(760, 190), Pink,
            lobby.OnClickTapToPlay_ADS, 92, focusPriority: 10);
        Pulse(play.GameObject);
        return menu;
    }

    /// <summary>The start screen's states: it slides in from above, slides out upward, and rests in place.</summary>
    private static Animator StartScreenAnimator(GameObject screen)
    {
        // Each state carries the same name as its clip, taken from the shared constants, so code
        // that plays a state by name must use those too. No transitions are declared here.
        var c = new AnimatorController("Start Screen");
        // Does not move, yet still writes position and alpha. Entering it after StartOut therefore
        // brings the screen back from 260 above and fully transparent to its place and full
        // opacity.
        c.AddState(AnimatorUINameConst.StartIdle, new AnimationClip(AnimatorUINameConst.StartIdle, 0.1f)
            .Move(Vector2.Zero, Vector2.Zero).Alpha(1f, 1f));
        c.AddState(AnimatorUINameConst.StartIn, new AnimationClip(AnimatorUINameConst.StartIn, 0.45f)
            .Move(new Vector2(0, 220), Vector2.Zero, Ease.OutCubic).Alpha(0f, 1f));
        c.AddState(AnimatorUINameConst.StartOut, new AnimationClip(AnimatorUINameConst.StartOut, 0.6f)
            .Move(Vector2.Zero, new Vector2(0, 260), Ease.InCubic).Alpha(1f, 0f));
        // Starting at rest shows the home screen at once, with no slide, until another state is
        // played.
        c.EntryState = AnimatorUINameConst.StartIdle;
        var animator = screen.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    private static void Pulse(GameObject button)
    {
        var animator = button.AddComponent<PanelAnimator>();
        // The first and last keys are both the normal size, so the loop restarts without a jump;
        // the button grows by 6 percent in between.
        animator.AddClip(new AnimationClip("pulse", 1.2f, WrapMode.Loop)
            .Track(TrackProperty.LocalScale, "", false, new Keyframe(0, Vector3.One, Ease.InOutSine), new Keyframe(0.5f, new Vector3(1.06f), Ease.InOutSine), new Keyframe(1, Vector3.One)));
        animator.PlayAutomatically = true;
    }

    /// <summary>
    /// Builds one card for any priced upgrade. The constraint gives access to the fields the
    /// upgrades share, and returning T lets each card go into its own typed field of the menu. The
    /// name also goes into the sprite names, so it should differ from card to card.
    /// </summary>
    private static T UpgradeCard<T>(Transform parent, string name, string title, float x, Color color) where T : ZunoPricedUpgradeButton, new()
    {
        var obj = Node(parent, $"Upgrade {name}", Bottom, new Vector2(x, 600), new Vector2(300, 330));
        var image = obj.AddComponent<Image>();
        var upgrade = obj.AddComponent<T>();
        upgrade.buttonUI = image;
        upgrade.activeButton = Rounded($"{name}_active", color, 0.2f, 0.03f);
        // When the balance cannot pay, a video pays: the card keeps its own colour (a shade deeper)
        // and shows a play icon, so it reads as available, not as switched off.
        upgrade.grayButton = Rounded($"{name}_video", Color.Lerp(color, Ink, 0.12f), 0.2f, 0.03f);
        // The card starts in its video look, and the coin further down starts with the matching
        // sprite. The upgrade keeps both pairs, so face and coin have to be switched together.
        image.Sprite = upgrade.grayButton;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(upgrade.OnClickButton);
        var t = obj.Transform;
        Text(t, "Title", title, Top, new Vector2(0, -50), new Vector2(270, 60), 46, Color.White, outline: Ink.WithAlpha(0.35f));
        upgrade.levelText = Text(t, "Level", Texts.Format("upgrade.level", 1), Top, new Vector2(0, -118), new Vector2(260, 60), 50, Color.White);

        // Ongoing and Max put their pills in the same spot (75 above the bottom, 250 by 90), so
        // one of the two layers must be off at any time. The card starts as not yet at its
        // maximum, with Max hidden.
        var ongoing = Layer(t, "Ongoing");
        upgrade.onGoingBox = ongoing;
        var pricePill = Panel(ongoing.Transform, "Price Pill", Bottom, new Vector2(0, 75), new Vector2(250, 90), Rounded($"{name}_price", Ink.WithAlpha(0.55f), 0.5f));
        // Created without a sprite because both coin sprites are stored on the upgrade first; the
        // starting one is assigned just below.
        var money = Panel(pricePill.Transform, "Money", new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(58, 58), null);
        upgrade.moneyUI = money;
        upgrade.activeMoney = new Sprite("money_active", SpriteShape.Circle, Gold) { Icon = "$", IconColor = Ink };
        upgrade.grayMoney = new Sprite("money_video", SpriteShape.Circle, VideoGreen) { Icon = "\u25B6", IconColor = Color.White, Outline = 0.1f, OutlineColor = Color.White };
        money.Sprite = upgrade.grayMoney;
        upgrade.priceText = Text(pricePill.Transform, "Price", "100", Centre, new Vector2(30, 0), new Vector2(170, 70), 50, Color.White);

        var max = Layer(t, "Max");
        upgrade.maxBox = max;
        Panel(max.Transform, "Max Pill", Bottom, new Vector2(0, 75), new Vector2(250, 90), Rounded($"{name}_max", Gold, 0.5f));
        Text(max.Transform, "Max Label", "upgrade.max", Bottom, new Vector2(0, 75), new Vector2(220, 70), 54, Ink);
        max.SetActive(false);
        return upgrade;
    }

    // ---- in game ---------------------------------------------------------------------------

    private static void BuildHud(ZunoGamePlayController controller, ZunoLobby lobby)
    {
        var canvas = Canvas("Game Canvas", HudOrder);
        var t = canvas.Transform;

        var levelObj = Panel(t, "Level Number", Top, new Vector2(0, -90), new Vector2(360, 100), Rounded("level_pill", Ink.WithAlpha(0.7f), 0.5f)).GameObject;
        var level = levelObj.AddComponent<ZunoLevelNumber>();
        level.level = Text(levelObj.Transform, "Label", Texts.Format("level.number", 1), Centre, Vector2.Zero, new Vector2(320, 80), 58, Color.White);
        controller.levelNumber = level;

        // The race bar's place under the level number; the bar draws itself into it.
        var bar = Panel(t, "Race Bar", Top, new Vector2(0, -200), new Vector2(860, 70), null, Color.White.WithAlpha(0f));
        // The panel passed in is fully transparent and gives only place and size. What the builder
        // returns is the behaviour the controller keeps.
        controller.levelBar = RaceBarBuilder.Build(bar.Transform);

        // The reload behaviour sits on a holder, with the button as a child of the same size. The
        // holder is the object that is switched off and that keeps world plates away, so the
        // button follows it in both.
        var reloadObj = Node(t, "Restart", new Vector2(1f, 1f), new Vector2(-95, -90), new Vector2(130, 130));
        var reload = reloadObj.AddComponent<ZunoLevelReload>();
        var restart = Button(reloadObj.Transform, "Restart Button", "\u21BB", Centre, Vector2.Zero, new Vector2(130, 130), Ink.WithAlpha(0.7f),
            lobby.OnClickRestart_ADS, 80);
        // During play the direction keys steer; the restart button is for the pointer.
        restart.Navigable = false;
        controller.levelReload = reload;

        // Both hints are built at the same position and start hidden. They would cover each other
        // if shown together.
        controller.levelGotoLift = Hint<ZunoGotoLift>(t, "Go To Lift", "hud.to_elevator");
        controller.levelGotoStairs = Hint<ZunoGotoStairs>(t, "Go To Stairs", "hud.to_stairs");
        // The screen's own parts stay readable: no world plate may lie over them.
        foreach (var obj in new[] { levelObj, bar.GameObject, reloadObj }) obj.AddComponent<PlateKeepOut>();
        BuildStageGoal(t);
        BuildDragHint(t);
        BuildFeedback(canvas);
        // Hidden last, when their contents and extra components are in place. The controller holds
        // the behaviours of the three and can bring them back for play.
        foreach (var obj in new[] { levelObj, bar.GameObject, reloadObj }) obj.SetActive(false);
    }

    /// <summary>Under the race bar: her cash, and her style against the stage's goal with the lift sign and a bar.</summary>
    private static void BuildStageGoal(Transform parent)
    {
        // The behaviour sits on a holder that stays active, and only the inner readout is hidden
        // at the end. Were the holder itself switched off, ZunoStageGoal would be switched off
        // along with what it has to show.
        var holder = new GameObject("Stage Goal", parent);
        holder.GetRectTransform().Stretch();
        var goal = holder.AddComponent<ZunoStageGoal>();
        var panel = Layer(holder.Transform, "Readout");
        goal.panel = panel;

        // Shares a row with the goal pill: cash spans x -440 to -140 and the pill -120 to 380, a
        // gap of 20. The row covers y -278 to -362, between the race bar, which ends at -235, and
        // the lift and stairs hints, which start at -385.
        var cash = Panel(panel.Transform, "Cash Counter", Top, new Vector2(-290, -320), new Vector2(300, 84), Rounded("goal_cash", Ink.WithAlpha(0.78f), 0.5f));
        cash.GameObject.AddComponent<PlateKeepOut>();
        Panel(cash.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(60, 60), new Sprite("goal_coin", SpriteShape.Circle, Gold) { Icon = "$", IconColor = Ink });
        goal.cashText = Text(cash.Transform, "Cash", "0", Centre, new Vector2(30, 0), new Vector2(210, 66), 50, CashGreen);
        goal.cashCounter = cash.RectTransform;

        var pill = Panel(panel.Transform, "Goal Counter", Top, new Vector2(130, -320), new Vector2(500, 84), Rounded("goal_pill", Color.White, 0.5f));
        // The sprite is white so that the tint alone gives the pill its colour. The first tint
        // comes from the behaviour's own pillColor, so the two agree before any update.
        pill.Color = goal.pillColor;
        pill.GameObject.AddComponent<PlateKeepOut>();
        goal.goalPill = pill;
        // Both icons are made up front and kept on the behaviour, which can then swap them without
        // building sprites during play. The readout starts with the lift.
        goal.liftSprite = new Sprite("goal_lift", SpriteShape.RoundedRectangle, Slate)
        { Icon = "\u2191", IconColor = Ink, CornerRadius = 0.2f, Outline = 0.08f, OutlineColor = Ink };
        goal.finalSprite = new Sprite("goal_heart", SpriteShape.Heart, HeartPink);
        goal.goalIcon = Panel(pill.Transform, "Lift Icon", new Vector2(0f, 0.5f), new Vector2(46, 4), new Vector2(54, 62), goal.liftSprite);
        goal.goalText = Text(pill.Transform, "Goal", Texts.Format("goal.style", 0), Centre, new Vector2(30, 6), new Vector2(400, 60), 44, Color.White);
        var track = Panel(pill.Transform, "Goal Track", Bottom, new Vector2(30, 12), new Vector2(380, 10), Rounded("goal_track", Color.Black.WithAlpha(0.35f), 0.5f));
        goal.goalFill = EmptyBar(Panel(track.Transform, "Goal Fill", Centre, Vector2.Zero, new Vector2(380, 10), Rounded("goal_fill", StylePink, 0.5f)));
        goal.styleCounter = pill.RectTransform;
        panel.SetActive(false);
    }

    /// <summary>A first-time player's hint: a finger swinging over the touch area, and what to do.</summary>
    private static void BuildDragHint(Transform parent)
    {
        // Same arrangement as the stage goal: an active holder carries the behaviour, and the
        // inner layer is what gets shown and hidden.
        var holder = new GameObject("Drag Hint", parent);
        holder.GetRectTransform().Stretch();
        var hint = holder.AddComponent<ZunoDragHint>();
        var panel = Layer(holder.Transform, "Hint");
        hint.hint = panel;
        var lane = Panel(panel.Transform, "Lane", Bottom, new Vector2(0, 560), new Vector2(420, 16), Rounded("drag_lane", Color.White.WithAlpha(0.45f), 0.5f));
        // A child of the lane and centred on it, so its position is simply the distance from the
        // lane's middle. The lane is 420 wide, which puts its ends at -210 and 210.
        var finger = Panel(lane.Transform, "Finger", Centre, new Vector2(0, 0), new Vector2(110, 110),
            new Sprite("drag_finger", SpriteShape.Circle, Color.White.WithAlpha(0.9f)) { Outline = 0.12f, OutlineColor = Pink, Icon = "\u2190\u2192", IconColor = Pink });
        hint.finger = finger.Transform;
        Text(panel.Transform, "Label", "hint.drag", Bottom, new Vector2(0, 660), new Vector2(640, 80), 56, Color.White, outline: Ink.WithAlpha(0.6f));
        panel.SetActive(false);
    }

    /// <summary>Amounts that fly into the counters, and the sparkles of a purchase and a win.</summary>
    private static void BuildFeedback(Canvas canvas)
    {
        var layer = Layer(canvas.Transform, "Floating Amounts");
        var feedback = layer.AddComponent<ZunoFeedback>();
        feedback.canvas = canvas;
        // A fixed set of labels, made once so that none has to be created during play. The loop's
        // count is the number the feedback has at hand. Anchor and position are both zero, so a
        // label's position reads as canvas coordinates from one corner.
        for (int i = 0; i < 10; i++)
        {
            var label = Text(layer.Transform, $"Amount {i}", "", Vector2.Zero, Vector2.Zero, new Vector2(320, 70), 54, Color.White, outline: Ink.WithAlpha(0.8f));
            feedback.floats.Add(label);
        }
        feedback.purchaseBurst = Sparkles("Purchase Sparkles", 40, 4.5f);
        // Gold, apart from the camera's pink confetti of a win.
        feedback.winBurst = Sparkles("Win Sparkles", 36, 5.5f);
    }

    private static ParticleBurst Sparkles(string name, int count, float speed)
    {
        // The null parent keeps the burst out of the canvas: it is a world effect, built at the
        // origin, and has to be moved to where it should appear before it plays.
        var fx = WorldParts.Burst(null, name, Vector3.Zero, Gold, count, speed, 0.08f);
        fx.Lifetime = 0.9f;
        return fx;
    }

    /// <summary>
    /// The panel is hidden before T is added, so the behaviour joins an object that is already
    /// inactive. Keep that order if T reacts to being enabled.
    /// </summary>
    private static T Hint<T>(Transform parent, string name, string text) where T : Component, new()
    {
        var panel = Panel(parent, name, Top, new Vector2(0, -430), new Vector2(640, 90), Rounded(name, Green.WithAlpha(0.85f), 0.5f));
        Text(panel.Transform, "Label", text, Centre, Vector2.Zero, new Vector2(600, 70), 50, Color.White);
        panel.GameObject.SetActive(false);
        return panel.GameObject.AddComponent<T>();
    }

    // ---- end of a level --------------------------------------------------------------------

    private static void BuildEndScreens(ZunoGamePlayController controller)
    {
        var canvas = Canvas("End Canvas", EndOrder);
        controller.levelComplete = BuildLevelComplete(canvas.Transform);
        controller.levelFail = BuildLevelFailed(canvas.Transform);
        controller.selectionUI = BuildRewardWheel(canvas.Transform);
    }

    /// <summary>
    /// The shared frame of the two result screens. It returns the screen, which carries the
    /// behaviour and is switched on and off, and the card, which takes the contents. The screen is
    /// already inactive when the caller fills it.
    /// </summary>
    private static (GameObject Screen, Transform Card) EndCard(Transform parent, string name, float height)
    {
        var screen = Layer(parent, name);
        Backdrop(screen.Transform);
        var card = Panel(screen.Transform, "Card", Centre, new Vector2(0, -150), new Vector2(920, height), Rounded($"{name}_card", Card, 0.12f, 0.02f));
        // The opening animation belongs to the card and not to the screen, so the shade behind
        // appears in place while the card slides.
        OpenOnShow(card.GameObject);
        screen.SetActive(false);
        return (screen, card.Transform);
    }

    private static ZunoLevelComplete BuildLevelComplete(Transform parent)
    {
        var (screen, card) = EndCard(parent, "Level Complete", 900);
        var complete = screen.AddComponent<ZunoLevelComplete>();
        // Centred on the card's top edge, so half of its 150 units stand out above the card.
        // Anything placed over an end screen has to leave room for those 75.
        var ribbon = Panel(card, "Ribbon", Top, new Vector2(0, 0), new Vector2(820, 150), Rounded("win_ribbon", Pink, 0.4f));
        Text(ribbon.Transform, "Title", "end.complete", Centre, Vector2.Zero, new Vector2(760, 110), 80, Color.White);
        // The x positions come out as -200, 0 and 200. The middle star is larger (190 against 150)
        // and sits 30 higher, which gives the row its arch.
        for (int i = 0; i < 3; i++)
            Panel(card, $"Star {i}", Top, new Vector2(-200 + 200 * i, i == 1 ? -250 : -280), new Vector2(i == 1 ? 190 : 150, i == 1 ? 190 : 150),
                new Sprite("star", SpriteShape.Star, Gold));
        Text(card, "Message", "end.complete_message", Centre, new Vector2(0, 20), new Vector2(780, 130), 50, Ink, bold: false);
        Button(card, "Next", "end.next", Bottom, new Vector2(0, 250), new Vector2(640, 160), Green, complete.OnClickNext, 76, focusPriority: 10);
        // Keeps the default focus priority of 0, so the keyboard starts on Next with its 10.
        Button(card, "Play Now", "end.play_now", Bottom, new Vector2(0, 95), new Vector2(520, 110), Violet, complete.OnClickX2, 54);
        return complete;
    }

    private static ZunoLevelFaild BuildLevelFailed(Transform parent)
    {
        var (screen, card) = EndCard(parent, "Level Failed", 820);
        var failed = screen.AddComponent<ZunoLevelFaild>();
        var ribbon = Panel(card, "Ribbon", Top, new Vector2(0, 0), new Vector2(820, 150), Rounded("lose_ribbon", Indigo, 0.4f));
        Text(ribbon.Transform, "Title", "end.failed", Centre, Vector2.Zero, new Vector2(760, 110), 80, Color.White);
        Panel(card, "Broken Heart", Top, new Vector2(0, -290), new Vector2(200, 180), new Sprite("heart", SpriteShape.Heart, SoftRed));
        Text(card, "Message", "end.failed_message", Centre, new Vector2(0, 0), new Vector2(780, 110), 52, Ink, bold: false);
        // The sole button of this screen, so leaving it depends on OnPlayAgain.
        Button(card, "Play Again", "end.play_again", Bottom, new Vector2(0, 150), new Vector2(640, 170), Pink, failed.OnPlayAgain, 80, focusPriority: 10);
        return failed;
    }

    /// <summary>
    /// Does not use EndCard, because its card is anchored to the bottom and its shade is lighter,
    /// at 0.35, leaving more of the scene visible above.
    /// </summary>
    private static ZunoSelectionUI BuildRewardWheel(Transform parent)
    {
        var screen = Layer(parent, "Reward Wheel");
        var wheel = screen.AddComponent<ZunoSelectionUI>();
        Backdrop(screen.Transform, Shade.WithAlpha(0.35f));
        var card = Panel(screen.Transform, "Card", Bottom, new Vector2(0, 520), new Vector2(960, 900), Rounded("wheel_card", Card, 0.1f, 0.02f));
        OpenOnShow(card.GameObject);
        var t = card.Transform;
        Text(t, "Title", "wheel.title", Top, new Vector2(0, -70), new Vector2(880, 90), 66, Ink);

        // Five zones under the sweeping needle.
        const float barWidth = 820f;
        var bar = Panel(t, "Bar", Top, new Vector2(0, -220), new Vector2(barWidth, 110), Rounded("wheel_bar", Ink.WithAlpha(0.15f), 0.3f));
        wheel.rotor = bar.Transform;
        // These numbers are used for the labels alone and are not handed to the wheel. If they
        // change, check that what ZunoSelectionUI pays for each zone still matches. The colours
        // below are read by the same index and need the same length.
        int[] multipliers = { 2, 3, 5, 3, 2 };
        var labels = multipliers.Select(m => Texts.Format("wheel.multiplier", m)).ToArray();
        Color[] colors = { Cornflower, SoftGreen, Amber, SoftGreen, Cornflower };
        // 820 / 5 = 164 per zone, so the centres lie at 82, 246, 410, 574 and 738 from the bar's
        // left end. Each panel is 8 narrower than its zone, which leaves the gap between
        // neighbours.
        float zone = barWidth / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            var z = Panel(bar.Transform, $"Zone {i}", new Vector2(0f, 0.5f), new Vector2(zone * (i + 0.5f), 0), new Vector2(zone - 8, 96), Rounded($"zone_{i}", colors[i], 0.25f));
            Text(z.Transform, "Label", labels[i], Centre, Vector2.Zero, new Vector2(zone - 20, 80), 56, Color.White, outline: Ink.WithAlpha(0.3f));
        }
        // Children of the bar anchored to its two ends, so they follow if the bar is moved or
        // resized, and the needle can be measured against them.
        wheel.minRotor = Marker(bar.Transform, "Min", new Vector2(0f, 0.5f));
        wheel.maxRotor = Marker(bar.Transform, "Max", new Vector2(1f, 0.5f));
        var needle = Panel(bar.Transform, "Needle", Centre, new Vector2(0, 70), new Vector2(70, 70), new Sprite("needle", SpriteShape.Triangle, Ink));
        // Half a turn makes the triangle point down at the bar. Its centre is 70 above the bar's
        // and it is 70 tall, so its tip reaches 20 into the bar's upper edge.
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        wheel.kim = needle.Transform;
        var sweep = screen.AddComponent<PanelAnimator>();
        // 820 / 2 - 10 = 400, so the needle turns 10 short of each end and still stands over an
        // outer zone there.
        float half = barWidth / 2f - 10f;
        // The path is made of object names below the screen, so renaming Card, Bar or Needle
        // breaks the sweep. The track writes the whole position, which is why every key repeats
        // the needle's height of 70; change it in both places. Equal first and last keys close the
        // loop smoothly.
        sweep.AddClip(new AnimationClip("needle", 2.2f, WrapMode.Loop).Track(TrackProperty.Position, "Card/Bar/Needle", false,
            new Keyframe(0, new Vector3(-half, 70, 0), Ease.InOutSine), new Keyframe(0.5f, new Vector3(half, 70, 0), Ease.InOutSine), new Keyframe(1, new Vector3(-half, 70, 0))));
        wheel.animation = sweep;

        var video = Button(t, "Claim With Video", "", Top, new Vector2(0, -420), new Vector2(700, 170), Green, wheel.OnClickClaimWithReward, focusPriority: 5);
        wheel.textMoneyBonus = Text(video.Transform, "Amount", "+1,000", Centre, new Vector2(-60, 0), new Vector2(440, 120), 84, Color.White, outline: Ink.WithAlpha(0.35f));
        Panel(video.Transform, "Video Icon", new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(110, 110),
            new Sprite("video", SpriteShape.RoundedRectangle, Color.White) { Icon = "\u25B6", IconColor = Green, CornerRadius = 0.3f });

        // Its priority of 10 beats the video button's 5, so the keyboard starts on the plain claim
        // and pressing Enter at once does not pick the video.
        var plain = Button(t, "Claim", "", Top, new Vector2(0, -585), new Vector2(560, 110), Violet, wheel.OnClickClaimNotReward, focusPriority: 10);
        Text(plain.Transform, "Caption", "wheel.no_thanks", Centre, new Vector2(-70, 0), new Vector2(340, 70), 42, Color.White);
        wheel.moneyNormalWin = Text(plain.Transform, "Amount", "500", Centre, new Vector2(180, 0), new Vector2(160, 70), 50, Gold);

        var box = Panel(t, "Outfit Box", Bottom, new Vector2(0, 110), new Vector2(760, 120), Rounded("wheel_outfit", Color.White, 0.3f, 0.04f));
        Text(box.Transform, "Caption", "home.new_outfit", new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(240, 60), 38, Ink);
        var track = Panel(box.Transform, "Track", Centre, new Vector2(70, 0), new Vector2(330, 40), Rounded("wheel_track", Gray.WithAlpha(0.4f), 0.5f));
        var fill = Panel(track.Transform, "Fill", Centre, Vector2.Zero, new Vector2(330, 40), Rounded("wheel_fill", Pink, 0.5f));
        fill.Type = ImageType.Filled;
        wheel.fillBox = fill;
        wheel.percentFillBox = Text(box.Transform, "Percent", "0%", new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(120, 56), 42, Pink);
        screen.SetActive(false);
        return wheel;
    }

    // ---- panels over everything ------------------------------------------------------------

    private static readonly Vector2 ThanksOverEndScreen = new(0, -370), ThanksInPlay = new(0, -585);

    private static ZunoThankSupport BuildThanks()
    {
        var canvas = Canvas("Thanks Canvas", ThanksOrder);
        // Over an end screen high on the screen, so its card under it stays readable; during play
        // under the race bar and the goal readout, so it covers neither.
        var panel = Panel(canvas.Transform, "Thanks Panel", Top, ThanksOverEndScreen, new Vector2(740, 340), Rounded("thanks_card", Card, 0.15f, 0.03f));
        // Makes the card take presses over its whole area, so a tap beside Collect does not reach
        // a button underneath.
        panel.RaycastTarget = true;
        var thanks = panel.GameObject.AddComponent<ZunoThankSupport>();
        // The behaviour gets both places to choose from. With the 1920 high reference, the upper
        // one ends 540 from the top, while the level complete ribbon starts at 585. The one for
        // play starts at 415, below the goal readout's end at 362. Check these sums when changing
        // the panel's height or an end card's.
        thanks.endPosition = ThanksOverEndScreen;
        thanks.playPosition = ThanksInPlay;
        var t = panel.Transform;
        thanks.titleText = Text(t, "Title", ZunoThankSupport.TitleWatchedKey, Top, new Vector2(0, -55), new Vector2(690, 76), 54, Ink);
        Panel(t, "Cash", Centre, new Vector2(-190, 25), new Vector2(100, 100), new Sprite("cash", SpriteShape.RoundedRectangle, Green) { Icon = "$", CornerRadius = 0.2f });
        thanks.cashRewardText = Text(t, "Amount", Texts.Format("thanks.cash", 200), Centre, new Vector2(70, 25), new Vector2(400, 90), 68, Green);
        Button(t, "Collect", "thanks.collect", Bottom, new Vector2(0, 70), new Vector2(440, 110), Pink, thanks.OnClickReceiveRewardEndGame, 60, focusPriority: 10);
        var animation = panel.GameObject.AddComponent<PanelAnimator>();
        // Both clips are registered under ZunoThankSupport's own constants, so the behaviour can
        // play them by name.
        animation.AddClip(AnimationClip.Appear(ZunoThankSupport.AppearClip, 0.35f));
        animation.AddClip(AnimationClip.Disappear(ZunoThankSupport.DisappearClip, 0.3f));
        thanks.animation = animation;
        panel.GameObject.SetActive(false);
        return thanks;
    }

    private static ZunoSettingPanel BuildSettings()
    {
        // The pause menu builds its own copy with the same SettingsPanelBuilder, so a change made
        // there shows in both places.
        var canvas = Canvas("Settings Canvas", SettingsOrder);
        return Zuno.Content.Settings.SettingsPanelBuilder.Build(canvas.Transform);
    }

    /// <summary>An invisible point of a bar, for measuring where the needle stands.</summary>
    private static Transform Marker(Transform parent, string name, Vector2 anchor) =>
        Node(parent, name, anchor, Vector2.Zero, new Vector2(4, 4)).Transform;
}
