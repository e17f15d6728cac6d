using System.Globalization;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Profile;

/// <summary>
/// An upgrade bought with the balance, or with a rewarded video when the balance cannot pay: it
/// shows the next level and its price, and stops at the upgrade's maximum level.
/// </summary>
public abstract class ZunoPricedUpgradeButton : ZunoUpgradeButton
{
    /// <summary>The English text of <see cref="AdsPriceKey"/>.</summary>
    public const string AdsPriceText = "Ads";
    public const string AdsPriceKey = "upgrade.ads";

    public UiText? priceText;
    public Image? moneyUI;
    public Sprite? grayMoney, activeMoney;
    public int price;

    protected abstract int CurrentLevel { get; }
    protected abstract void SetLevel(int level);
    protected abstract int PriceAt(int level);
    protected abstract int MaxLevel { get; }
    protected abstract void ShowEffect(ZunoPlayerPortal portal);
    /// <summary>Whether the money icon takes its sprite's natural size when it changes.</summary>
    protected virtual bool ResizesMoneyIcon => true;

    public void InitPrice()
    {
        if (!UserManager.instance.IsAlive()) return;
        price = PriceAt(CurrentLevel);
        if (priceText.IsAlive()) priceText.Text = price.ToString("#,0", CultureInfo.InvariantCulture);
    }

    public void InitLevel()
    {
        if (!UserManager.instance.IsAlive()) return;
        SetLevelText(Texts.Format("upgrade.level", CurrentLevel + 1));
    }

    public void SetMoneyActive(bool e)
    {
        SetActiveButton(e);
        if (!moneyUI.IsAlive()) return;
        moneyUI.Sprite = e ? activeMoney : grayMoney;
        if (ResizesMoneyIcon) moneyUI.PreserveAspect = true;
    }

    public void UpdateUpgrade()
    {
        if (!UserManager.instance.IsAlive()) return;
        InitPrice();
        if (UserManager.GetBalance() < price)
        {
            SetMoneyActive(false);
            if (priceText.IsAlive()) priceText.Text = Texts.Get(AdsPriceKey);
        }
        else SetMoneyActive(true);
        InitLevel();
        InitMax();
    }

    public override void InitMax()
    {
        bool ongoing = CurrentLevel < MaxLevel;
        ShowMaxLevelBox(!ongoing);
        ShowOnGoingBox(ongoing);
    }

    public bool IsAtMax => CurrentLevel >= MaxLevel;

    /// <summary>The purchase: the balance pays when it can, a rewarded video otherwise; nothing past the maximum.</summary>
    public override void OnClickButton()
    {
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayClick();
        if (!IsAtMax)
        {
            if (UserManager.GetBalance() < price)
            {
                if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowRewardVideo(OnRewardVideoGranted, "");
                return;
            }
            // The price and the level it buys are saved in one transaction: a crash keeps both or neither.
            UserManager.SaveTogether(() =>
            {
                UserManager.SetBalance(UserManager.GetBalance() - price);
                SetLevel(CurrentLevel + 1);
            });
            ShowEffectOnPlayer();
        }
        RefreshAfterPurchase();
    }

    /// <summary>The rewarded video's reward: one level up without charge, never past the maximum.</summary>
    public void OnRewardVideoGranted()
    {
        if (IsAtMax) return;
        SetLevel(UserManager.instance.IsAlive() ? CurrentLevel + 1 : 1);
        RefreshScreens();
        ShowEffectOnPlayer();
    }

    protected virtual void RefreshAfterPurchase() => RefreshScreens();

    private static void RefreshScreens()
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        root.UpdateBlanceUI();
        root.UpdateUpgradeButtonUI();
    }

    private void ShowEffectOnPlayer()
    {
        var portal = ZunoPlayerPortal.instance;
        if (portal.IsAlive()) ShowEffect(portal);
    }
}
