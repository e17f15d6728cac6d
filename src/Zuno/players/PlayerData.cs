using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.World;

namespace Zuno.Players;

/// <summary>
/// A player's way into her money in the ledger, and the floating display of it: income and outcome
/// as numbers, her rank, a status icon by outcome and the bar toward the elevator minimum. Money
/// changes never refresh the display by themselves: callers change money, then call <see cref="UpdateUI"/>.
/// </summary>
public class PlayerData : Component
{
    public ZunoPlayerUI? playerUI;
    private int _InCome;
    private int _OutCome;
    public Image? iconStatus;
    public Image? progressInComeImage;
    public Image? progressOutComeImage;
    public TextLabel3D? incomeText;
    public TextLabel3D? outComeText;
    public TextLabel3D? rankedText;
    public string _mapG = "";
    public string _mapN = "";
    public string _mapS = "";
    public int _level;
    public PlayerInfo? playerInfo;

    private FillAmountTween? inComeFill, outComeFill;

    public int InCome
    {
        get => _InCome;
        set { _InCome = value; AddMoney(value); UpdateUI(); }
    }

    public int OutCome
    {
        get => _OutCome;
        set { _OutCome = value; SubtractMoney(value); UpdateUI(); }
    }

    protected internal override void Awake()
    {
        if (progressInComeImage.IsAlive()) progressInComeImage.GameObject.SetActive(false);
        if (progressOutComeImage.IsAlive()) progressOutComeImage.GameObject.SetActive(true);
    }

    private PlayerInfo? Record()
    {
        var info = playerInfo;
        if (info == null) return null;
        return PlayerManager.instance.GetPlayerByInternalLevel(info.PlayerId, info.PlayerInternalLevel);
    }

    public void AddMoney(long total)
    {
        var record = Record();
        if (record == null) return;
        record.PlayerInCome += total;
    }

    public void SubtractMoney(long total)
    {
        var info = playerInfo;
        if (info == null) return;
        PlayerManager.instance.SubtractMoney(info.PlayerId, info.PlayerInternalLevel, total);
    }

    public void DropAllMoney()
    {
        var info = playerInfo;
        if (info == null) return;
        PlayerManager.instance.DropAllMoney(info.PlayerId, info.PlayerInternalLevel, GetInCome());
    }

    public bool IsEnoughToBuy(long price)
    {
        var record = Record();
        return record != null && record.PlayerInCome >= price;
    }

    public int GetInCome()
    {
        var record = Record();
        return record == null ? 0 : unchecked((int)record.PlayerInCome);
    }

    public int GetOutCome()
    {
        var record = Record();
        return record == null ? 0 : unchecked((int)record.PlayerOutCome);
    }

    public void SetPlayerInfo(PlayerInfo p) => playerInfo = p;
    public PlayerInfo? GetPlayerInfo() => playerInfo;
    public void ResetPlayerInfo() => playerInfo = null;

    public void UpdateUI()
    {
        var record = Record();
        if (record == null) return;
        _mapG = UserManager.GetCurrentMapGroup();
        _mapN = UserManager.GetCurrentMapName();
        _mapS = UserManager.GetCurrentMapStage();
        _level = playerInfo!.PlayerInternalLevel;
        SetInCome(NumberText.Of(record.PlayerInCome));
        SetOutCome(NumberText.Of(record.PlayerOutCome));
        SetRanked(RankTitle(RankedName()));
        UpdateProgressSprite();
    }

    // The rank is looked up again only when the map or the stage changed since the last refresh.
    private string? rankFor;
    private string rankG = "", rankN = "", rankS = "";
    private int rankLevel = -1;
    private DataConfigManager? rankConfig;

    private string RankedName()
    {
        var config = DataConfigManager.instance;
        if (!config.IsAlive()) return "";
        if (rankFor == null || !ReferenceEquals(config, rankConfig) || rankLevel != _level || rankG != _mapG || rankN != _mapN || rankS != _mapS)
        {
            rankFor = config.GetRankedName(_mapG, _mapN, _mapS, _level);
            rankConfig = config;
            (rankG, rankN, rankS, rankLevel) = (_mapG, _mapN, _mapS, _level);
        }
        return rankFor;
    }

    private string? titleOf, titleLanguage, title;

    /// <summary>
    /// A rank name of the level data in the chosen language; a name the tables lack shows as the
    /// data has it. Kept until the rank or the language changes, so a refresh makes no new string.
    /// </summary>
    private string RankTitle(string name)
    {
        var language = Engine.Text.Language;
        if (!ReferenceEquals(name, titleOf) || !ReferenceEquals(language, titleLanguage))
        {
            (titleOf, titleLanguage) = (name, language);
            title = name.Length > 0 && Engine.Text.TryGet("rank." + name, out var t) ? t : name;
        }
        return title!;
    }

    public void UpdateProgressSprite()
    {
        if (!progressInComeImage.IsAlive() || !progressOutComeImage.IsAlive() || !iconStatus.IsAlive()) return;
        var root = ZunoRoot.instance;
        var info = playerInfo;
        if (!root.IsAlive() || info == null) return;
        int outcome = GetOutCome();
        int income = GetInCome();
        SetIconStatus(root.GetSpriteByOutcome(outcome, (int)info.PlayerLevel, info.PlayerInternalLevel));
        ShowFlies(root.IsShowFlies(outcome));
        int minimum = root.GetMinMoneyToGoPass(info.PlayerInternalLevel);
        FillAmountTween.Animate(ref outComeFill, progressOutComeImage, Fraction(outcome, minimum), 0.2f);
        FillAmountTween.Animate(ref inComeFill, progressInComeImage, Fraction(income, minimum), 0.2f);
    }

    /// <summary>
    /// Progress toward the elevator minimum, capped at full. A stage without a minimum (0) has
    /// nothing left to reach, so its bar shows full instead of dividing by zero.
    /// </summary>
    public static float Fraction(int money, int minimum)
    {
        if (minimum == 0) return 1f;
        return MathF.Min((float)money / minimum, 1f);
    }

    public void UpdateArrowGuide()
    {
        var info = playerInfo;
        var root = ZunoRoot.instance;
        if (info == null || !root.IsAlive()) return;
        ShowDirectionFx(info.PlayerOutCome >= root.GetMinMoneyToGoPass(info.PlayerInternalLevel));
    }

    public void ShowDirectionFx(bool isShow)
    {
        if (playerUI.IsAlive()) playerUI.ShowDirectionFx(isShow);
    }

    public void ShowFlies(bool isShow)
    {
        if (playerUI.IsAlive()) playerUI.ShowFliesFx(isShow);
    }

    public void SetIconStatus(Sprite? sprite)
    {
        if (!iconStatus.IsAlive()) return;
        // Sprites are drawn shapes without a native size: the icon keeps the rectangle of the scene.
        iconStatus.Sprite = sprite;
    }

    public void SetInCome(string i) { if (incomeText.IsAlive()) incomeText.Text = i; }
    public void SetOutCome(string o) { if (outComeText.IsAlive()) outComeText.Text = o; }
    public void SetRanked(string o) { if (rankedText.IsAlive()) rankedText.Text = o; }
}
