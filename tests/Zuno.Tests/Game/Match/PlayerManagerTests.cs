/*
 * Checks the money ledger that PlayerManager.instance keeps: history entries by level, each with a
 * list of player records. Each test that needs the ledger first creates a GameWorld, then
 * registers records built by Record and reads them back by id and stage. A record is found only in
 * the entry of the current profile level and only on its exact stage, so InCrease and SetLevel
 * change what a lookup returns. Calls for one player on a stage clamp at zero, while the
 * whole-ledger calls do not. The last test drives the same ledger through a PlayerData component.
 */
using Zuno.Match;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
namespace Zuno.Tests.Game.Match;

/// <summary><see cref="PlayerManager"/>: the players' money records: income moved to outcome, clamps, and lookups by id and stage.</summary>
public class PlayerManagerTests
{
    /// <summary>
    /// Money defaults to 0 here, unlike a plain new PlayerInfo, which starts both amounts at -1 and
    /// would shift the sums by one.
    /// </summary>
    private static PlayerInfo Record(string id, long income = 0, long outcome = 0, int stage = 0, long level = 0) =>
        new() { PlayerId = id, PlayerInCome = income, PlayerOutCome = outcome, PlayerInternalLevel = stage, PlayerLevel = level };

    [Fact]
    public void A_new_record_starts_marked_unset()
    {
        var p = new PlayerInfo();
        Assert.Equal(("", -1L, -1L, 0, 0L), (p.PlayerId, p.PlayerOutCome, p.PlayerInCome, p.PlayerInternalLevel, p.PlayerLevel));
        Assert.Empty(p.OwnedSkins);
        Assert.Equal(-1, new HistoryGamePlay().level);
    }

    [Theory]
    // income, outcome, price -> income, outcome: a purchase moves the full price even beyond the income.
    [InlineData(300, 1000, 500, 0, 1500)]
    [InlineData(1000, 0, 400, 600, 400)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(100, -50, 20, 80, 0)]
    public void SubtractMoney_moves_price_from_income_to_outcome_and_clamps(long income, long outcome, long price, long expIncome, long expOutcome)
    {
        // First row: 300 - 500 = -200 becomes 0, while the outcome still grows by the full 500 to
        // 1500. Last row: the outcome -50 + 20 = -30 becomes 0, so both amounts are clamped.
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        ledger.AddPlayer(Record("me", income, outcome), 0);
        ledger.SubtractMoney("me", 0, price);
        var p = ledger.GetPlayerByInternalLevel("me", 0)!;
        Assert.Equal((expIncome, expOutcome), (p.PlayerInCome, p.PlayerOutCome));
    }

    [Fact]
    public void Dropping_income_clamps_at_zero_and_leaves_outcome()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        ledger.AddPlayer(Record("me", 300, 700), 0);
        // Dropping 1000 from 300 stops at 0, and the 700 already spent stays, since dropped money
        // does not count as a purchase.
        ledger.DropAllMoney("me", 0, 1000);
        Assert.Equal((0L, 700L), (ledger.GetPlayerByInternalLevel("me", 0)!.PlayerInCome, ledger.GetPlayerByInternalLevel("me", 0)!.PlayerOutCome));
        ledger.AddMoney("me", 0, 250);
        // Unlike SubtractMoney, this call is checked on income alone: 0 + 250 - 100 = 150.
        ledger.SubtractInComeMoney("me", 0, 100);
        Assert.Equal(150, ledger.GetInCome("me", 0));
    }

    [Theory]
    [InlineData(500, 500, true)]
    [InlineData(500, 501, false)]
    [InlineData(0, 0, true)]
    public void IsEnoughToBuy_compares_income_with_price(long income, long price, bool expected)
    {
        using var world = new GameWorld();
        PlayerManager.instance.AddPlayer(Record("me", income), 0);
        // The comparison includes equality: 500 buys something priced 500, but not 501.
        Assert.Equal(expected, PlayerManager.instance.IsEnoughToBuy("me", 0, price));
    }

    [Fact]
    public void Amounts_beyond_32_bits_read_back_as_their_low_bits()
    {
        using var world = new GameWorld();
        PlayerManager.instance.AddPlayer(Record("me", 2147483648L + 5, 4294967296L + 7), 0);
        // Records store long, but the getters return int. 2147483653 reads back as -2147483643,
        // and 4294967303 as 7. The unchecked is required because the compiler rejects an
        // overflowing constant cast.
        Assert.Equal(unchecked((int)(2147483648L + 5)), PlayerManager.instance.GetInCome("me", 0));
        Assert.Equal(7, PlayerManager.instance.GetOutCome("me", 0));
    }

    [Fact]
    public void Lookups_match_id_ordinally_and_the_exact_stage()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        // The record starts on stage 1, so the calls below that pass stage 0 miss it even though
        // the id matches.
        ledger.AddPlayer(Record("AI_0", 10, stage: 1), 0);
        Assert.NotNull(ledger.GetPlayerByInternalLevel("AI_0", 1));
        Assert.Null(ledger.GetPlayerByInternalLevel("AI_0", 0));
        Assert.Null(ledger.GetPlayerByInternalLevel("ai_0", 1));
        // Nothing is found, and nothing changes, for a stage the record is not on.
        ledger.AddMoney("AI_0", 0, 99);
        // A price of 0 tells a missing record apart from an empty one: a record with income 0
        // could afford it, as the theory above shows, but a missing one gives false.
        Assert.False(ledger.IsEnoughToBuy("AI_0", 0, 0));
        Assert.Equal(0, ledger.GetInCome("AI_0", 0));
        Assert.Equal(10, ledger.GetInCome("AI_0", 1));
    }

    [Fact]
    public void Records_live_in_the_entry_of_the_profile_level_whatever_level_is_passed()
    {
        using var world = new GameWorld(level: 3);
        var ledger = PlayerManager.instance;
        // The 7 passed as level is ignored: the record is filed under the profile's level 3, so
        // level 7 gets no entry.
        ledger.AddPlayer(Record("me", 5), 7);
        Assert.Null(ledger.GetHistoryLevel(7));
        Assert.Single(ledger.GetHistoryLevel(3)!.players);
        Assert.Equal(5, ledger.GetInCome("me", 0));

        // Moving the profile to level 4 hides the record, because lookups search only the entry of
        // the current level.
        UserManager.SetLevel(4);
        Assert.Null(ledger.GetPlayerByInternalLevel("me", 0));
    }

    [Fact]
    public void Registering_an_id_twice_merges_into_the_first_record()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        var first = Record("me", 10, 20);
        ledger.AddPlayer(first, 0);
        var second = Record("me", 30, 40, stage: 2);
        second.OwnedSkins.Add("hat");
        ledger.AddPlayer(second, 0);
        var entry = ledger.GetHistoryLevel(0)!;
        // The first object stays in the ledger and takes over the values of the second, so
        // references already held to it remain valid.
        Assert.Same(first, Assert.Single(entry.players));
        Assert.Equal((30L, 40L, 2), (first.PlayerInCome, first.PlayerOutCome, first.PlayerInternalLevel));
        Assert.Equal(new[] { "hat" }, first.OwnedSkins);
        // The skins are copied into the first record's own list, so later changes to the second
        // list do not reach it.
        Assert.NotSame(second.OwnedSkins, first.OwnedSkins);
    }

    [Fact]
    public void InCrease_moves_the_record_up_and_saves_only_the_humans_stage()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        string me = UserManager.GetPlayerId();
        ledger.AddPlayer(Record(me), 0);
        ledger.AddPlayer(Record("AI_0"), 0);

        // Raising an opponent changes only its record. The profile's stage stays 0, because it
        // follows the human's id alone.
        ledger.InCrease("AI_0", 0);
        Assert.Equal(0, UserManager.GetCurrentStage());
        Assert.NotNull(ledger.GetPlayerByInternalLevel("AI_0", 1));

        ledger.InCrease(me, 0);
        // After the move the old stage no longer finds the record, so a caller must use the new
        // stage for its next call.
        Assert.Null(ledger.GetPlayerByInternalLevel(me, 0));
        Assert.NotNull(ledger.GetPlayerByInternalLevel(me, 1));
        Assert.Equal(1, UserManager.GetCurrentStage());
        // The human's new stage is also written to the preferences, not just kept in memory.
        Assert.Equal(1, world.Prefs.GetInt("STAGE"));
    }

    [Fact]
    public void Max_stage_is_the_highest_record_stage_of_the_level()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        // A level without an entry gives 0, the same answer as a level whose records are all on
        // stage 0.
        Assert.Equal(0, ledger.GetMaxStageByLevel(0));
        ledger.AddPlayer(Record("a", stage: 0), 0);
        ledger.AddPlayer(Record("b", stage: 2), 0);
        ledger.AddPlayer(Record("c", stage: 1), 0);
        // The highest stage sits in the middle record, so taking the first or last one would fail.
        Assert.Equal(2, ledger.GetMaxStageByLevel(0));
        Assert.Equal(0, ledger.GetMaxStageByLevel(9));
        Assert.Equal("", ledger.GetRankedByLevel(0));
    }

    [Fact]
    public void Whole_ledger_operations_touch_every_entry_without_clamping()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        var a = Record("a", 100, 0);
        var b = Record("b", 50, 0);
        // Entries are added to history directly, because AddPlayer files records only under the
        // current profile level and could not reach level 5 here.
        ledger.history.Add(new HistoryGamePlay { level = 0, players = { a, b } });
        var olderA = Record("a", 10, 0);
        ledger.history.Add(new HistoryGamePlay { level = 5, players = { olderA } });

        ledger.AddMoneyAllPlayer(20);
        Assert.Equal((120L, 70L, 30L), (a.PlayerInCome, b.PlayerInCome, olderA.PlayerInCome));
        ledger.SubtractMoneyByPlayerId("a", 200);
        // Both records of "a" pay 200: 120 - 200 = -80 and 30 - 200 = -170. Income may go negative
        // here, unlike in SubtractMoney.
        Assert.Equal((-80L, 200L, -170L, 200L), (a.PlayerInCome, a.PlayerOutCome, olderA.PlayerInCome, olderA.PlayerOutCome));
        ledger.SubtractMoneyAllPlayer(10);
        // Subtracting from all players also moves the amount to outcome: 70 - 10 = 60 income and
        // 10 outcome.
        Assert.Equal((60L, 10L), (b.PlayerInCome, b.PlayerOutCome));
        ledger.AddMoneyByPlayerId("b", 5);
        Assert.Equal(65, b.PlayerInCome);
    }

    [Fact]
    public void UpdatePlayer_and_UpdateHistory_replace_in_place()
    {
        using var world = new GameWorld();
        var ledger = PlayerManager.instance;
        ledger.AddPlayer(Record("a", 1), 0);
        ledger.AddPlayer(Record("b", 2), 0);
        var replacement = Record("b", 99);
        ledger.UpdatePlayer(replacement);
        // The replacement is matched by id and takes the old slot, so the order of the players is
        // kept.
        Assert.Same(replacement, ledger.GetHistoryLevel(0)!.players[1]);

        var entry = new HistoryGamePlay { level = 0 };
        ledger.UpdateHistory(entry);
        Assert.Same(entry, Assert.Single(ledger.history));
        // No entry has level 8, so nothing is added: UpdateHistory replaces but does not insert.
        ledger.UpdateHistory(new HistoryGamePlay { level = 8 });
        Assert.Same(entry, Assert.Single(ledger.history));
        ledger.ResetHistory();
        Assert.Empty(ledger.history);
    }

    [Fact]
    public void PlayerData_goes_through_the_shared_record()
    {
        using var world = new GameWorld();
        var data = world.Add<MyPlayerData>();
        var record = Record("me");
        // The component and the ledger get the same object, so money moved through either shows in
        // both.
        data.playerInfo = record;
        PlayerManager.instance.AddPlayer(record, 0);

        data.AddMoney(300);
        data.SubtractMoney(200);
        Assert.Equal((100, 200), (data.GetInCome(), data.GetOutCome()));
        Assert.True(data.IsEnoughToBuy(100));
        data.DropAllMoney();
        // Dropping clears the remaining 100 income but keeps the 200 spent; only the reset below
        // clears the outcome.
        Assert.Equal((0, 200), (data.GetInCome(), data.GetOutCome()));
        data.ResetPlayerInfo();
        Assert.Equal(0, data.GetOutCome());
    }
}
