using System.Globalization;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// The reward wheel after a human win: a needle sweeping five zones that multiply the win money,
/// a plain claim of the win money, a claim of the needle's amount backed by a rewarded video, and
/// a box that fills by a fifth per win and unlocks the next default outfit when full.
/// </summary>
public class ZunoSelectionUI : Component
{
    public const int WinsPerOutfit = 5;
    /// <summary>Below this draw of 0 to 100 a watched video leads to the x2 scene, otherwise to the x3 scene.</summary>
    public const int X2Chance = 50;
    private static readonly int[] ZoneMultiples = { 2, 3, 5, 3, 2 };

    public Transform? minRotor;
    public Transform? maxRotor;
    public Transform? rotor;
    public Transform? kim;
    public UiText? textMoneyBonus;
    public PanelAnimator? animation;
    public Image? fillBox;
    public UiText? percentFillBox;
    public UiText? moneyNormalWin;
    public Action? opt1, opt2, opt3;

    // One payout per showing: a second press, or a video reward granted twice, pays nothing more.
    private bool claimed;
    private int pendingVideoAmount;

    public static string FormatMoney(long money) => string.Format(CultureInfo.InvariantCulture, "{0:#,0}", money);

    public void UpdateSelectionUI()
    {
        claimed = false;
        pendingVideoAmount = 0;
        PlayDefaultClip();
        SetPercentBox();
        UpdateRotation();
        UpdateMoneyNormalWin();
        OnClickFillBox();
    }

    protected internal override void LateUpdate()
    {
        // The amount follows the needle while it sweeps (the needle has moved by now).
        if (animation.IsAlive() && animation.IsPlaying) UpdateRotation();
    }

    /// <summary>The win money times the multiple of the zone under the needle; outside the bar the ends' multiple.</summary>
    public int GetMoney()
    {
        int n = Config.moneyNormalWin;
        if (!minRotor.IsAlive() || !maxRotor.IsAlive() || !kim.IsAlive()) return ZoneMultiples[0] * n;
        return MoneyAt(minRotor.Position.X, maxRotor.Position.X, kim.Position.X, n);
    }

    /// <summary>The zone rule on plain numbers: a needle on a boundary belongs to the zone on its left.</summary>
    public static int MoneyAt(float a, float b, float c, int n)
    {
        float s = (b - a) / ZoneMultiples.Length;
        for (int k = 1; k <= ZoneMultiples.Length; k++)
            if (c <= a + k * s) return ZoneMultiples[k - 1] * n;
        return ZoneMultiples[^1] * n;
    }

    public void UpdateRotation()
    {
        if (textMoneyBonus.IsAlive()) textMoneyBonus.Text = "+" + FormatMoney(GetMoney());
    }

    public void UpdateMoneyNormalWin()
    {
        if (moneyNormalWin.IsAlive()) moneyNormalWin.Text = FormatMoney(Config.moneyNormalWin);
    }

    public void SetPercentBox()
    {
        if (!UserManager.instance.IsAlive()) return;
        int k = UserManager.GetCurrentCounterOwnedSkin();
        if (k < WinsPerOutfit)
        {
            float fill = k / (float)WinsPerOutfit;
            SetFillBoxSprite(fill);
            SetFillBoxPercent((int)(fill * 100f + 1e-3f) + "%");
        }
        else
        {
            SetFillBoxSprite(1f);
            SetFillBoxPercent("");
        }
    }

    /// <summary>A full box unlocks the next default outfit, up to the last one, and starts again.</summary>
    public void OnClickFillBox()
    {
        if (!UserManager.instance.IsAlive()) return;
        Click();
        int k = UserManager.GetCurrentCounterOwnedSkin();
        if (k < WinsPerOutfit) return;
        int last = ZunoPlayerUpgrade.instance.IsAlive() ? ZunoPlayerUpgrade.instance.GetTotalClotheUpgradeConfig() - 1 : 0;
        UserManager.SaveTogether(() =>
        {
            UserManager.SetCurrentCounterOwnedSkin(0);
            UserManager.SetCurrentIdSkinDefault(Math.Max(0, Math.Min(UserManager.GetCurrentIdSkinDefault() + 1, last)));
        });
        SetPercentBox();
    }

    /// <summary>The plain claim: the win money, then the normal ending.</summary>
    public void OnClickClaimNotReward()
    {
        if (claimed) return;
        claimed = true;
        Click();
        Hide();
        // The reward, the next level and the rest of the win are saved in one transaction.
        UserManager.ClaimWin(Config.moneyNormalWin);
        opt1?.Invoke();
    }

    /// <summary>
    /// The video claim: the needle stops and its amount is paid only when the video grants its
    /// reward, once; without a video nothing is paid and both claims stay open.
    /// </summary>
    public void OnClickClaimWithReward()
    {
        if (claimed) return;
        Click();
        if (animation.IsAlive()) animation.Stop();
        UpdateRotation();
        pendingVideoAmount = GetMoney();
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowRewardVideo(OnRewardVideoGranted, "");
    }

    /// <summary>The rewarded video's reward: the needle's amount into the balance and the x2 or x3 ending.</summary>
    public void OnRewardVideoGranted()
    {
        if (claimed || pendingVideoAmount <= 0) return;
        claimed = true;
        UserManager.ClaimWin(pendingVideoAmount);
        pendingVideoAmount = 0;
        Hide();
        if (Engine.Random.Range(0, 101) < X2Chance) opt2?.Invoke();
        else opt3?.Invoke();
    }

    public void SetActionOpt1(Action? a) => opt1 = a;
    public void SetActionOpt2(Action? a) => opt2 = a;
    public void SetActionOpt3(Action? a) => opt3 = a;
    public void SetFillBoxSprite(float f) { if (fillBox.IsAlive()) fillBox.FillAmount = f; }
    public void SetFillBoxPercent(string p) { if (percentFillBox.IsAlive()) percentFillBox.Text = p; }

    public void PlayDefaultClip()
    {
        if (!animation.IsAlive()) return;
        animation.Stop();
        animation.Play();
    }

    private static void Hide()
    {
        var screens = ZunoGamePlayController.instance;
        if (screens.IsAlive()) screens.ShowSelectionUI(false, null, null, null);
    }

    private static void Click()
    {
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayClick();
    }
}
