/*
 * Drives the three upgrade buttons of the home screen against a PlayedMatch whose match is not
 * started. The tests set level and balance through the static UserManager, refresh the button,
 * then press it or call its reward callback, and read back the profile and the labels. The world
 * has to be built before UserManager is used, because the setters do nothing without a manager in
 * the scene. Levels are stored from 0 while the label counts from 1, so stored level 4 reads "Lv
 * 5". The final test goes through real presses on a simulated video instead of calling the
 * callback itself.
 */
using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Ads;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Profile;

/// <summary><see cref="ZunoUpgradeButton"/>: the home screen's upgrade buttons: prices, the balance or a rewarded video paying, maximum levels.</summary>
public class UpgradeButtonTests
{
    public enum Kind { Speed, Bonus, Discount }

    private static PlayedMatch Home() => new(start: false);

    /// <summary>
    /// The discard arm answers for Discount, here as in LevelOf and SetLevel, so a new Kind would
    /// be tested as Discount until it gets its own arm in all three.
    /// </summary>
    private static ZunoPricedUpgradeButton Button(PlayedMatch m, Kind kind)
    {
        var menu = m.Root.lobby!.mainMenu!;
        return kind switch { Kind.Speed => menu.upgradeSpeedButton!, Kind.Bonus => menu.upgradeBonus!, _ => menu.upgradeDiscount! };
    }

    private static int LevelOf(Kind kind) => kind switch
    {
        Kind.Speed => UserManager.GetCurrentUpgradeSpeed(),
        Kind.Bonus => UserManager.GetCurrentUpgradeBonus(),
        _ => UserManager.GetCurrentUpgradeDiscount(),
    };

    private static void SetLevel(Kind kind, int level)
    {
        if (kind == Kind.Speed) UserManager.SetCurrentUpgradeSpeed(level);
        else if (kind == Kind.Bonus) UserManager.SetCurrentUpgradeBonus(level);
        else UserManager.SetCurrentUpgradeDiscount(level);
    }

    [Theory]
    [InlineData(Kind.Speed)]
    [InlineData(Kind.Bonus)]
    [InlineData(Kind.Discount)]
    public void With_no_balance_every_button_asks_a_video_on_grey_at_level_1_for_100(Kind kind)
    {
        using var m = Home();
        var b = Button(m, kind);
        // Nothing has set a balance, so the profile still holds its starting 0, which is below the
        // first price of 100 and turns the button into a video offer.
        m.Root.UpdateUpgradeButtonUI();
        Assert.Equal(100, b.price);
        Assert.Equal("Ads", b.priceText!.Text);
        Assert.Equal("Lv 1", b.levelText!.Text);
        Assert.Same(b.grayButton, b.buttonUI!.Sprite);
        Assert.Same(b.grayMoney, b.moneyUI!.Sprite);
        Assert.True(b.onGoingBox!.ActiveSelf);
        Assert.False(b.maxBox!.ActiveSelf);
    }

    /// <summary>
    /// Both Bonus rows fit 100 + 300 × level: 5 gives 1600 and 20 gives 6100. Speed 21 and Discount
    /// 20 are one step below their maximum and cost 100, the same as level 0.
    /// </summary>
    [Theory]
    [InlineData(Kind.Bonus, 5, 1600)]
    [InlineData(Kind.Bonus, 20, 6100)]
    [InlineData(Kind.Speed, 21, 100)]
    [InlineData(Kind.Discount, 20, 100)]
    [InlineData(Kind.Discount, 3, 400)]
    public void The_price_follows_the_upgrade_level(Kind kind, int level, int price)
    {
        using var m = Home();
        // More than any price in the rows, so the button shows a number and its active sprite
        // rather than "Ads".
        UserManager.SetBalance(100000);
        SetLevel(kind, level);
        var b = Button(m, kind);
        b.UpdateUpgrade();
        Assert.Equal(price, b.price);
        // With group separators, as every amount on screen: "6,100".
        Assert.Equal(price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), b.priceText!.Text);
        Assert.Equal($"Lv {level + 1}", b.levelText!.Text);
        Assert.Same(b.activeButton, b.buttonUI!.Sprite);
    }

    [Theory]
    [InlineData(Kind.Speed)]
    [InlineData(Kind.Bonus)]
    [InlineData(Kind.Discount)]
    public void A_balance_exactly_at_the_price_buys_the_level_and_leaves_nothing(Kind kind)
    {
        using var m = Home();
        SetLevel(kind, 4);
        var b = Button(m, kind);
        // The refresh brings b.price to the price of level 4; the balance is then set from it, and
        // a second refresh lets the button see that balance.
        b.UpdateUpgrade();
        UserManager.SetBalance(b.price);
        m.Root.UpdateUpgradeButtonUI();

        b.OnClickButton();

        // Exactly the price has to be enough: a strict "greater than" test in the button would
        // send this press to a video and leave the level at 4.
        Assert.Equal(0, UserManager.GetBalance());
        Assert.Equal(5, LevelOf(kind));
        Assert.Equal("0", m.Root.lobby!.mainMenu!.balanceText!.Text);
        Assert.Equal("Lv 6", b.levelText!.Text);
    }

    /// <summary>
    /// Start levels are one below each maximum, so a single purchase gets there.
    /// </summary>
    [Theory]
    [InlineData(Kind.Speed, 21, 22)]
    [InlineData(Kind.Bonus, 20, 21)]
    [InlineData(Kind.Discount, 20, 21)]
    public void The_last_purchase_reaches_the_maximum_where_presses_and_rewards_change_nothing(Kind kind, int level, int max)
    {
        using var m = Home();
        SetLevel(kind, level);
        var b = Button(m, kind);
        UserManager.SetBalance(100000);
        b.UpdateUpgrade();

        b.OnClickButton();
        Assert.Equal(max, LevelOf(kind));
        Assert.True(b.maxBox!.ActiveSelf);
        Assert.False(b.onGoingBox!.ActiveSelf);
        // Taken after the last purchase, so the later comparison covers only the extra press and
        // the extra reward.
        int balance = UserManager.GetBalance();

        b.OnClickButton();
        // The callback is called without a press, which shows that granting checks the maximum
        // itself and does not rely on the press having done so.
        b.OnRewardVideoGranted();

        Assert.Equal(max, LevelOf(kind));
        Assert.Equal(balance, UserManager.GetBalance());
    }

    [Fact]
    public void The_deepest_discount_stays_at_the_maximum_level()
    {
        // The last argument is a precision of 4 decimals, needed for a float. The next line shows
        // that the final level repeats the discount of the one below it.
        Assert.Equal(0.70f, Config.GetDiscountByLevel(Config.GetMaxLevelDiscount()), 4);
        Assert.Equal(Config.GetDiscountByLevel(Config.GetMaxLevelDiscount() - 1), Config.GetDiscountByLevel(Config.GetMaxLevelDiscount()));
    }

    [Theory]
    [InlineData(Kind.Speed)]
    [InlineData(Kind.Bonus)]
    [InlineData(Kind.Discount)]
    public void Without_the_balance_a_granted_video_raises_the_level_by_one_free_of_charge(Kind kind)
    {
        using var m = Home();
        // Half of the first price of 100, so a press can only ask for a video.
        UserManager.SetBalance(50);
        var b = Button(m, kind);
        b.UpdateUpgrade();

        // No video is available: nothing changes.
        b.OnClickButton();
        Assert.Equal((0, 50), (LevelOf(kind), UserManager.GetBalance()));

        // Stands for a video watched to its end: the level goes from 0 to 1 and the balance stays
        // at 50.
        b.OnRewardVideoGranted();
        Assert.Equal((1, 50), (LevelOf(kind), UserManager.GetBalance()));
        Assert.Equal("Lv 2", b.levelText!.Text);
    }

    [Theory]
    [InlineData(Kind.Speed)]
    [InlineData(Kind.Discount)]
    public void A_video_watched_to_its_end_raises_the_upgrade_and_one_closed_early_changes_nothing(Kind kind)
    {
        // Videos of 3 seconds that wait for their close button, as a person watching them.
        using var m = new PlayedMatch(start: false, configure: o =>
        {
            o.AdSettings = new AdSettings { LoadDelaySeconds = 0.2, RewardedSeconds = 3 };
            o.Interactive = true;
        });
        UserManager.SetBalance(50);
        var b = Button(m, kind);
        b.UpdateUpgrade();
        // Well past the load delay of 0.2 seconds, so a video is ready before the first press.
        m.Host.Advance(2);
        var overlay = m.Engine.Scenes.PersistentScene.FindComponents<AdOverlay>().Single();
        void Close()
        {
            // The overlay and the pointer count height from opposite edges, so Y is mirrored: a
            // centre at 100 becomes ScreenHeight - 100.
            var at = new Vector2(overlay.CloseButtonCentre.X, m.Engine.Device.ScreenHeight - overlay.CloseButtonCentre.Y);
            m.Host.Press(at);
            m.Host.Release(at);
            m.Host.Advance(1);
        }

        b.OnClickButton();
        // Half of the 3 seconds, so closing now is too early to earn the reward.
        m.Host.Advance(1.5);
        Assert.True(overlay.IsFullScreenVisible);
        Close();
        Assert.False(overlay.IsFullScreenVisible);
        Assert.Equal((0, 50), (LevelOf(kind), UserManager.GetBalance()));

        // Leaves time for the next video to load after the first one was closed.
        m.Host.Advance(2);
        b.OnClickButton();
        // Past the full 3 seconds, so this close follows a completed video and the level rises.
        m.Host.Advance(3.5);
        Close();
        Assert.Equal((1, 50), (LevelOf(kind), UserManager.GetBalance()));
        Assert.Equal("Lv 2", b.levelText!.Text);
    }
}
