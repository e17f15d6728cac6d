/*
 * Fills the home screen's widgets from the profile held by UserManager. ZunoLobby.ShowMainMenu
 * activates the screen and then calls the update methods; balance and upgrade buttons can also be
 * refreshed alone through ZunoRoot and the lobby. Nothing refreshes itself, so a profile change
 * shows only after the matching update call. Widgets that are not set or no longer alive are
 * skipped.
 */
using System.Globalization;
using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Match;

/// <summary>The home screen: balance, the owned-outfit progress box and the upgrade buttons.</summary>
public class ZunoMainMenu : Component
{
    public Image? fillBox;
    public UiText? percentFillBox;
    public GameObject? upgradeButtons;
    public ZunoUpgradeSpeed? upgradeSpeedButton;
    public ZunoUpgradeBonus? upgradeBonus;
    public ZunoUpgradeDiscount? upgradeDiscount;
    public UiText? balanceText;
    /// <summary>The level the next match plays, shown over the home screen; may be absent.</summary>
    public UiText? levelText;

    public void SetPercentBox()
    {
        if (!UserManager.instance.IsAlive()) return;
        int n = UserManager.GetCurrentCounterOwnedSkin();
        float fill = 1f;
        string text = "";
        // Below the target the box shows a share, from it upwards a full bar without text. If
        // WinsPerOutfit were 8, a count of 1 would give a fill of 0.125 and 12.5, which rounds to
        // the even "12%"; a count of 3 would give 37.5 and "38%". The cast to float keeps the
        // division from truncating to 0.
        if (n < ZunoSelectionUI.WinsPerOutfit)
        {
            fill = n / (float)ZunoSelectionUI.WinsPerOutfit;
            text = ((int)MathF.Round(fill * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        SetFillBoxPercent(text);
        SetFillBoxSprite(fill);
    }

    public void UpdateBlanceUI()
    {
        if (!UserManager.instance.IsAlive() || !balanceText.IsAlive()) return;
        balanceText.Text = ZunoSelectionUI.FormatMoney(UserManager.GetBalance());
    }

    public void UpdateLevelUI()
    {
        // The stored level counts from zero, so level 0 is shown as 1, the same shift
        // ZunoRoot.ConfigZuno applies to the in-match label.
        if (UserManager.instance.IsAlive() && levelText.IsAlive())
            LocalizedText.On(levelText, "level.number", UserManager.GetCurrentLevel() + 1);
    }

    public void UpdateUpgradeButtonUI()
    {
        UpdateSpeedUpgrade();
        UpdateBonusUpgrade();
        UpdageDistcountUpgrade();
    }

    public void UpdateSpeedUpgrade() { if (upgradeSpeedButton.IsAlive()) upgradeSpeedButton.UpdateUpgrade(); }
    public void UpdateBonusUpgrade() { if (upgradeBonus.IsAlive()) upgradeBonus.UpdateUpgrade(); }
    public void UpdageDistcountUpgrade() { if (upgradeDiscount.IsAlive()) upgradeDiscount.UpdateUpgrade(); }

    public void ShowUpgradeButtons(bool e) { if (upgradeButtons.IsAlive()) upgradeButtons.SetActive(e); }
    public void SetFillBoxPercent(string p) { if (percentFillBox.IsAlive()) percentFillBox.Text = p; }
    /// <summary>
    /// Takes a fraction where 1 is full, not the percentage used for the text.
    /// </summary>
    public void SetFillBoxSprite(float f) { if (fillBox.IsAlive()) fillBox.FillAmount = f; }
    public void UpdateBlance() { }
}
