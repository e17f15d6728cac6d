using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// The thanks panel that follows an advertisement: it offers a small cash bonus, shows for a
/// moment and closes by itself unless the player takes the money first. It follows an ad that
/// could not show as well; its title then thanks her for playing, not for watching.
/// </summary>
public class ZunoThankSupport : Component
{
    public const string AppearClip = "appear_panel";
    public const string DisappearClip = "dis_appear_panel";
    public const float ShownSeconds = 1.5f;
    /// <summary>The English titles; the screens show the chosen language's, from the tables' keys below.</summary>
    public const string TitleWatched = "THANKS FOR WATCHING!";
    public const string TitlePlayed = "THANKS FOR PLAYING!";
    public const string TitleWatchedKey = "thanks.title";
    public const string TitlePlayedKey = "thanks.title_played";

    public UiText? cashRewardText;
    public UiText? titleText;
    public PanelAnimator? animation;
    /// <summary>
    /// Where the panel stands, from the top of the screen: during play (after tap to play or a
    /// ride) clear below the race bar and the goal readout, which the player reads at that moment;
    /// over an end screen, higher, above its card.
    /// </summary>
    public Vector2 playPosition, endPosition;

    // One payout per showing, however often the button is tapped while the panel closes.
    private bool paid;

    protected internal override void OnEnable()
    {
        paid = false;
        SetCashBonus();
    }

    public void SetCashBonus()
    {
        if (cashRewardText.IsAlive()) LocalizedText.On(cashRewardText, "thanks.cash", ZunoSelectionUI.FormatMoney(Config.moneyThanks));
    }

    /// <summary>The title for the coming showing: an ad was watched, or none could show.</summary>
    public void SetWatched(bool watched)
    {
        if (titleText.IsAlive()) LocalizedText.On(titleText, watched ? TitleWatchedKey : TitlePlayedKey);
    }

    public void ShowAppearAnim()
    {
        paid = false;
        // A panel given no places stays where it was built.
        if (playPosition != endPosition)
        {
            var root = ZunoRoot.instance;
            GameObject.GetRectTransform().AnchoredPosition = root.IsAlive() && !root.IsEnded ? playPosition : endPosition;
        }
        Play(AppearClip, OnDoneAppear);
    }

    public void ShowDisAppearAnim() => Play(DisappearClip, OnDoneDisAppear);

    private void Play(string clip, Action done)
    {
        if (!animation.IsAlive()) { done(); return; }
        var state = animation[clip];
        if (state != null) state.Speed = 1f;
        if (!animation.Play(clip, done)) done();
    }

    public void OnDoneAppear() => DelayDoFunction(ShownSeconds, ShowDisAppearAnim);

    public void OnDoneDisAppear()
    {
        if (!GameObject.ActiveSelf) return;
        if (animation.IsAlive()) animation.Stop();
        GameObject.SetActive(false);
    }

    public void StopAnimation()
    {
        if (animation.IsAlive()) animation.Stop();
    }

    /// <summary>The panel's button: the bonus, then the closing animation.</summary>
    public void OnClickReceiveRewardEndGame()
    {
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayClick();
        ReceiveMoney();
        var screens = ZunoGamePlayController.instance;
        if (screens.IsAlive()) screens.ShowThanksUI(false, true);
        else ShowDisAppearAnim();
    }

    /// <summary>
    /// During a match the bonus goes to the human player's money in hand, with a bill flying onto
    /// her stack; once the match is over (end screens, menus) it goes to the balance, because the
    /// next match clears the money in hand.
    /// </summary>
    public void ReceiveMoney()
    {
        if (paid) return;
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || !root.myPlayer.IsAlive()) return;
        var player = root.myPlayer;
        if (player.GetComponent<ZunoPlayerPhysicHandle>() == null) return;
        paid = true;
        if (root.IsEnded)
        {
            UserManager.SetBalance(UserManager.GetBalance() + Config.moneyThanks);
            root.UpdateBlanceUI();
            return;
        }
        var data = player.GetComponent<PlayerData>();
        if (data == null) return;
        data.AddMoney(Config.moneyThanks);
        player.GetComponent<ZunoPlayerPortal>()?.AddMoneyStack(Vector3.Zero, Config.moneyThanks);
        data.UpdateUI();
        root.UpdateTagMoneyStatus();
    }

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
