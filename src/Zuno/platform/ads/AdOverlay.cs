/*
 * Draws the local network's ads from UI objects that are built once, in Awake, and afterwards only
 * refilled, shown and hidden. A full-screen ad goes through ShowFullScreen, SetCountdown and
 * ShowRewardEarned for a rewarded one, and HideFullScreen at the end, while SetBanner handles the
 * strip by itself. Presses travel the other way: the buttons and OnCancel call Network and leave
 * the screen as it is until HideFullScreen is called. Both kinds of ad pick a creative by index,
 * wrapped around the table, and share its cached sprites. Awake must have run before anything else
 * here is used.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Platform.Ads;

/// <summary>
/// What the local network puts on screen, above every other canvas: a full-screen ad (a made-up
/// product's card with a call to action, an "Ad" badge and a close button; a rewarded video adds
/// a countdown ring) and the banner, a strip along the bottom edge. The backdrop and the banner
/// take the touches that land on them, so nothing under an ad is pressed by mistake. The back key
/// (Esc) over a full-screen ad presses its close button: an interstitial closes, a rewarded video
/// closes as its button says (the reward is kept only once earned).
/// </summary>
public sealed class AdOverlay : Component, ICancelHandler
{
    public const int SortOrder = 30000;
    /// <summary>
    /// In UI pixels; only the height is fixed, as the width follows the canvas through the anchors
    /// set in BuildBanner.
    /// </summary>
    public const float BannerHeight = 150f;

    /// <summary>
    /// An entry's position is part of its text key, so inserting or reordering entries pairs these
    /// colours and shapes with another entry's words unless the text tables change too. Indexes
    /// wrap: with four entries, index 5 shows entry 1, Sky Bakery.
    /// </summary>
    private static readonly Creative[] Creatives =
    {
        new("Bubble Garden", "Pop your way through 500 levels!", "PLAY FREE", Color.FromHex("#FF7AA2"), Color.FromHex("#5B1F45"), SpriteShape.Heart),
        new("Sky Bakery", "Bake, decorate, delight.", "PLAY NOW", Color.FromHex("#FFB74D"), Color.FromHex("#6B3A10"), SpriteShape.Star),
        new("Pocket Aquarium", "Your calm little sea, anywhere.", "DIVE IN", Color.FromHex("#4FC3F7"), Color.FromHex("#0B3B5C"), SpriteShape.Circle),
        new("Lemon Rush", "Fresh lemonade, every single day.", "GET IT", Color.FromHex("#FFE066"), Color.FromHex("#5C5000"), SpriteShape.Diamond),
    };

    /// <summary>
    /// While this is null the buttons do nothing and OnCancel lets the key pass.
    /// </summary>
    internal LocalAdNetwork? Network;

    /// <summary>
    /// These are filled by the two Build methods; the null-forgiving marks only quiet the compiler,
    /// so reading one before Awake throws.
    /// </summary>
    private GameObject fullScreen = null!;
    private Image backdrop = null!, card = null!, art = null!, cta = null!, ring = null!;
    private UiText title = null!, tagline = null!, ctaLabel = null!, caption = null!, seconds = null!;
    private GameObject countdown = null!;
    private GameObject bannerObj = null!;
    private Image bannerBack = null!, bannerArt = null!;
    private UiText bannerText = null!;

    /// <summary>The full-screen ad is up.</summary>
    public bool IsFullScreenVisible => fullScreen.ActiveSelf;
    public bool IsBannerVisible => bannerObj.ActiveSelf;
    /// <summary>The text under the card: the rewarded video's countdown or its earned reward.</summary>
    public string Caption => caption.Text;
    /// <summary>Centre of the close button and of the call to action, in UI pixels from the lower left (for tests and scripted play).</summary>
    public Vector2 CloseButtonCentre => Centre(closeRect);
    public Vector2 CallToActionCentre => Centre(cta.RectTransform);

    private RectTransform closeRect = null!;

    /// <summary>
    /// Both builders end by switching their root object off, so nothing is visible until
    /// ShowFullScreen or SetBanner turns one on.
    /// </summary>
    protected internal override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // The banner first, so a full-screen ad covers it.
        BuildBanner();
        BuildFullScreen();
    }

    /// <summary>
    /// Builds the tree with no creative in it; ShowFullScreen supplies the words, colours and
    /// sprites. Images that are mere decoration turn RaycastTarget off, so of the images only the
    /// backdrop, the call to action and the close circle take touches.
    /// </summary>
    private void BuildFullScreen()
    {
        fullScreen = Child("Full Screen Ad", Transform);
        fullScreen.GetRectTransform().Stretch();
        backdrop = fullScreen.AddComponent<Image>();

        var cardObj = Child("Card", fullScreen.Transform);
        cardObj.GetRectTransform().Place(new Vector2(0.5f), new Vector2(0, 40), new Vector2(900, 1240), new Vector2(0.5f));
        card = cardObj.AddComponent<Image>();
        card.RaycastTarget = false;

        var artObj = Child("Art", cardObj.Transform);
        artObj.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(340, 340), new Vector2(0.5f));
        art = artObj.AddComponent<Image>();
        art.RaycastTarget = false;

        title = Label(cardObj.Transform, "Title", new Vector2(0, 0), 96, true);
        tagline = Label(cardObj.Transform, "Tagline", new Vector2(0, -130), 50, false);

        var ctaObj = Child("Call To Action", cardObj.Transform);
        ctaObj.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(560, 150), new Vector2(0.5f));
        cta = ctaObj.AddComponent<Image>();
        var ctaButton = ctaObj.AddComponent<Button>();
        ctaButton.TargetGraphic = cta;
        // Network is looked up at the moment of the press, so it may be assigned after Awake has
        // built the button.
        ctaButton.OnClick.AddListener(() => Network?.ClickFullScreen());
        ctaLabel = Label(ctaObj.Transform, "Label", Vector2.Zero, 62, true);
        ctaLabel.Color = Color.White;

        var badge = Child("Ad Badge", fullScreen.Transform);
        badge.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(70, -150), new Vector2(190, 70), new Vector2(0f, 1f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = new Sprite("ad_badge", SpriteShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.9f));
        badgeImage.RaycastTarget = false;
        var badgeText = Label(badge.Transform, "Text", Vector2.Zero, 44, true);
        // Must follow Label, because Fit replaces the placement Label made and works out the
        // smallest size from the font size Label set.
        Fit(badgeText);
        Text.LocalizedText.On(badgeText, "ad.badge");
        badgeText.Color = new Color(0.2f, 0.2f, 0.25f);

        var close = Child("Close", fullScreen.Transform);
        close.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-70, -135), new Vector2(110, 110), new Vector2(1f, 1f));
        // Kept so that CloseButtonCentre can measure the button later.
        closeRect = close.GetRectTransform();
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = new Sprite("ad_close", SpriteShape.Circle, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        closeButton.OnClick.AddListener(() => Network?.CloseFullScreen());
        var cross = Child("Cross", close.Transform);
        cross.GetRectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50), new Vector2(0.5f));
        var crossImage = cross.AddComponent<Image>();
        crossImage.Sprite = new Sprite("ad_cross", SpriteShape.Cross, Color.White);
        crossImage.RaycastTarget = false;

        // The disc, the ring and the number all hang under this one object, so a single SetActive
        // shows or hides the whole countdown.
        countdown = Child("Countdown", fullScreen.Transform);
        countdown.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(130, 130), new Vector2(0.5f));
        var ringBack = countdown.AddComponent<Image>();
        ringBack.Sprite = new Sprite("ad_ring_back", SpriteShape.Circle, new Color(0f, 0f, 0f, 0.45f));
        ringBack.RaycastTarget = false;
        var ringObj = Child("Ring", countdown.Transform);
        ringObj.GetRectTransform().Stretch();
        ring = ringObj.AddComponent<Image>();
        ring.Sprite = new Sprite("ad_ring", SpriteShape.Ring, Color.White);
        // Filled drawing is what lets SetCountdown show a share of the ring through FillAmount.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        seconds = Label(countdown.Transform, "Seconds", Vector2.Zero, 56, true);
        seconds.Color = Color.White;

        caption = Label(fullScreen.Transform, "Caption", new Vector2(0, -640), 48, true);
        // Replaces the centred placement from Label: the caption hangs from the bottom edge
        // instead, 120 up and 1000 wide.
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1000, 90), new Vector2(0.5f));
        caption.Color = Color.White;
        fullScreen.SetActive(false);
    }

    private void BuildBanner()
    {
        bannerObj = Child("Banner", Transform);
        var rect = bannerObj.GetRectTransform();
        // The anchors span the bottom edge from left to right, so a size delta of 0 across means
        // the full width, and the pivot on the lower edge makes the strip rise from it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        bannerBack = bannerObj.AddComponent<Image>();
        var artObj = Child("Art", bannerObj.Transform);
        artObj.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(96, 96), new Vector2(0f, 0.5f));
        bannerArt = artObj.AddComponent<Image>();
        bannerArt.RaycastTarget = false;
        var textObj = Child("Text", bannerObj.Transform);
        textObj.GetRectTransform().Stretch(170, 10, 180, 10);
        bannerText = textObj.AddComponent<UiText>();
        bannerText.FontSize = 40;
        bannerText.Alignment = TextAlignment.MiddleLeft;
        bannerText.Color = Color.White;
        var badge = Child("Ad Badge", bannerObj.Transform);
        badge.GetRectTransform().Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(180, 64), new Vector2(1f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = new Sprite("ad_banner_badge", SpriteShape.RoundedRectangle, new Color(1f, 0.85f, 0.2f));
        badgeImage.RaycastTarget = false;
        var badgeText = Label(badge.Transform, "Text", Vector2.Zero, 38, true);
        Fit(badgeText);
        Text.LocalizedText.On(badgeText, "ad.badge");
        badgeText.Color = new Color(0.15f, 0.12f, 0f);
        bannerObj.SetActive(false);
    }

    /// <summary>
    /// Refills every part that depends on the creative before switching the ad on, so nothing of
    /// the previous ad shows. Formats other than Rewarded get no countdown and an empty caption,
    /// and rewardedSeconds is then ignored. The index must be 0 or more, since % keeps a minus sign
    /// and would index outside the table.
    /// </summary>
    internal void ShowFullScreen(AdFormat format, int creativeIndex, double rewardedSeconds)
    {
        var c = Creatives[creativeIndex % Creatives.Length];
        backdrop.Sprite = null;
        backdrop.Color = c.Dark;
        var looks = LooksOf(creativeIndex);
        card.Sprite = looks.Card;
        art.Sprite = looks.Art;
        title.Text = Text.Texts.Get(CreativeKey(creativeIndex, "title"));
        title.Color = c.Dark;
        tagline.Text = Text.Texts.Get(CreativeKey(creativeIndex, "tagline"));
        tagline.Color = c.Dark;
        cta.Sprite = looks.Cta;
        ctaLabel.Text = Text.Texts.Get(CreativeKey(creativeIndex, "action"));
        bool reward = format == AdFormat.Rewarded;
        countdown.SetActive(reward);
        // Set here as well as in SetCountdown, which leaves the caption alone when the time is 0;
        // a zero-second video would otherwise keep the last ad's caption.
        caption.Text = reward ? CountdownCaption(rewardedSeconds) : "";
        if (reward) SetCountdown(rewardedSeconds, rewardedSeconds);
        fullScreen.SetActive(true);
    }

    /// <summary>
    /// Shows the time left as a number, a ring share and a caption. With 3.2 of 5 seconds remaining
    /// the number is 4, the ring is 0.64 full and the caption also says 4.
    /// </summary>
    internal void SetCountdown(double remaining, double total)
    {
        // Rounds up, so 1 stays until the time is really over. The small subtraction absorbs
        // floating-point residue: 3.0000000001 gives 3, not 4.
        int whole = (int)Math.Ceiling(remaining - 1e-9);
        seconds.Text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A total of 0 would divide by zero, so the ring is simply empty then.
        ring.FillAmount = total > 0 ? (float)(remaining / total) : 0f;
        // At 0 the caption is left as it is, so a call with no time left does not wipe out the
        // reward text.
        if (remaining > 0) caption.Text = CountdownCaption(remaining);
    }

    /// <summary>
    /// Reuses the countdown's number and ring for a check mark and a full circle. Call it after the
    /// last SetCountdown, which would write a number over the mark.
    /// </summary>
    internal void ShowRewardEarned()
    {
        seconds.Text = "\u2713";
        ring.FillAmount = 1f;
        caption.Text = Text.Texts.Get("ad.reward_earned");
    }

    /// <summary>
    /// Texts and sprites stay in place while hidden, so Caption still returns the last ad's text
    /// until the next ShowFullScreen.
    /// </summary>
    internal void HideFullScreen() => fullScreen.SetActive(false);

    /// <summary>The back key over a full-screen ad does what its close button does; with none up it passes on.</summary>
    public bool OnCancel()
    {
        // Once past this check the key counts as used, whatever the network does with the close
        // request.
        if (!IsFullScreenVisible || Network == null) return false;
        Network.CloseFullScreen();
        return true;
    }

    /// <summary>
    /// Refills the strip even when visible is false. The background comes from the caller, not from
    /// the creative, and the index must be 0 or more, as for ShowFullScreen.
    /// </summary>
    internal void SetBanner(bool visible, Color background, int creativeIndex)
    {
        var c = Creatives[creativeIndex % Creatives.Length];
        bannerBack.Color = background;
        var looks = LooksOf(creativeIndex);
        bannerArt.Sprite = looks.BannerArt;
        // The banner's line is made again only when the language changed since it was last made.
        var catalog = Text.Texts.Catalog;
        // The language check catches a catalog that switched language in place, the reference
        // check a different catalog object with the same language. Without either one, an old line
        // could stay on screen.
        if (looks.BannerLine == null || looks.BannerLanguage != catalog.Language || !ReferenceEquals(looks.BannerCatalog, catalog))
        {
            looks.BannerLine = catalog.Get(CreativeKey(creativeIndex, "title")) + " \u00B7 " + catalog.Get(CreativeKey(creativeIndex, "tagline"));
            (looks.BannerLanguage, looks.BannerCatalog) = (catalog.Language, catalog);
        }
        bannerText.Text = looks.BannerLine;
        bannerObj.SetActive(visible);
    }

    /// <summary>What a creative is drawn with, made the first time it shows: ads and banners come back all game long.</summary>
    private sealed class CreativeLooks(Creative c)
    {
        public readonly Sprite Card = new("ad_card", SpriteShape.RoundedRectangle, c.Light) { CornerRadius = 0.08f };
        /// <summary>
        /// White because it lies on the card, which has the creative's light colour; the banner's
        /// version takes the light colour itself, as it lies on the caller's background.
        /// </summary>
        public readonly Sprite Art = new("ad_art", c.Shape, Color.White);
        public readonly Sprite Cta = new("ad_cta", SpriteShape.RoundedRectangle, c.Dark) { CornerRadius = 0.5f };
        public readonly Sprite BannerArt = new("ad_banner_art", c.Shape, c.Light);
        /// <summary>
        /// Stay null until this creative's first SetBanner; a full-screen showing does not fill
        /// them.
        /// </summary>
        public string? BannerLine, BannerLanguage;
        public Text.TextCatalog? BannerCatalog;
    }

    /// <summary>
    /// One slot per creative, filled by LooksOf on first use and kept as long as the overlay.
    /// </summary>
    private readonly CreativeLooks?[] looksOf = new CreativeLooks?[Creatives.Length];

    private CreativeLooks LooksOf(int creativeIndex)
    {
        int i = creativeIndex % Creatives.Length;
        return looksOf[i] ??= new CreativeLooks(Creatives[i]);
    }

    /// <summary>
    /// Must stay below Creatives: static fields are initialised in the order they are written, and
    /// this one reads its length. Row 1, column 2 holds "ad.creative.1.action"; building the keys
    /// once spares making strings at each lookup.
    /// </summary>
    private static readonly string[][] CreativeKeys = Enumerable.Range(0, Creatives.Length)
        .Select(i => new[] { "title", "tagline", "action" }.Select(part => $"ad.creative.{i}.{part}").ToArray()).ToArray();

    /// <summary>The table key of a part of a creative's copy; the English copy in <see cref="Creatives"/> is the same text.</summary>
    private static string CreativeKey(int index, string part) =>
        CreativeKeys[index % Creatives.Length][part switch { "title" => 0, "tagline" => 1, "action" => 2, _ => throw new ArgumentOutOfRangeException(nameof(part)) }];

    /// <summary>
    /// Rounds exactly as SetCountdown does, so the caption and the number in the ring agree; change
    /// both together.
    /// </summary>
    private static string CountdownCaption(double remaining)
    {
        int whole = (int)Math.Ceiling(remaining - 1e-9);
        return Text.Texts.Format("ad.countdown", whole);
    }

    private static GameObject Child(string name, Transform parent) => new(name, parent);

    /// <summary>
    /// The position is the offset of the label's centre from its parent's centre. The box is 820
    /// wide and 1.6 times the font size high, so size 50 gives a height of 80.
    /// </summary>
    private static UiText Label(Transform parent, string name, Vector2 position, float size, bool bold)
    {
        var obj = Child(name, parent);
        obj.GetRectTransform().Place(new Vector2(0.5f), position, new Vector2(820, size * 1.6f), new Vector2(0.5f));
        var text = obj.AddComponent<UiText>();
        text.FontSize = size;
        text.Bold = bold;
        return text;
    }

    /// <summary>The badge's word fills the badge and shrinks to fit it ("Ad" is short; its translations are not).</summary>
    private static void Fit(UiText text)
    {
        text.GameObject.GetRectTransform().Stretch();
        text.BestFit = true;
        // Half the set size is the floor: 22 for the full-screen badge's 44, 19 for the banner
        // badge's 38.
        text.MinFontSize = text.FontSize * 0.5f;
    }

    /// <summary>
    /// Reads the rectangle afresh on each call, so the result follows the current layout: a left
    /// edge at 100 and a width of 110 give 155.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Light paints the card and the banner's art; Dark paints the backdrop, the card's texts and
    /// the call to action. The words on screen are fetched through CreativeKey, so changing the
    /// copy means changing the text tables as well.
    /// </summary>
    private sealed record Creative(string Title, string Tagline, string Action, Color Light, Color Dark, SpriteShape Shape);
}
