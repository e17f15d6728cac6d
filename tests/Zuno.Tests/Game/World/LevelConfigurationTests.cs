/*
 * Feeds JSON text to a DataConfigManager and checks what it answers by name and level position.
 * Load places the text in the component and activates its object; from then on the lookups work,
 * DataConfigManager.instance is set and the static Config.moneyValueGet holds the bill value.
 * Because those statics and the Log sinks outlive a single test, a test opens a GameWorld before
 * loading and takes its sink off again in a finally block. The last two tests need no world: they
 * call Temperatures.FromJson and Serialize.ToJson directly to pin down the format itself.
 */
using Zuno.Content.Levels;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.World;

/// <summary><see cref="DataConfigManager"/>: the level files: lookups along journey, map and stage, balance checks, and bad entries skipped with a warning.</summary>
public class LevelConfigurationTests
{
    /// <summary>
    /// Two stages share the name s1, so a lookup can fall through from the first to the second. The
    /// 5000000000 does not fit in an int, and the 35 differs from the fixed bill value of 20 so
    /// that the two can be told apart.
    /// </summary>
    private const string TwoStages = """
    {
      "MapJourney": [
        { "Name": "Default", "Maps": [
          { "Name": "Spring", "Stages": [
            { "Name": "s1", "Levels": [
              { "Name": "Rookie", "MinBalance": 100, "AiSpeed": 3, "AiAccuracy": 0.5 },
              { "Name": "Pro", "MinBalance": 5000000000, "AiSpeed": 4, "AiAccuracy": 0.6 } ] },
            { "Name": "s1", "Levels": [
              { "Name": "Shadow", "MinBalance": 1, "AiSpeed": 1, "AiAccuracy": 0.1 },
              { "Name": "Shadow2", "MinBalance": 2, "AiSpeed": 1, "AiAccuracy": 0.1 },
              { "Name": "Late", "MinBalance": 300, "AiSpeed": 1, "AiAccuracy": 0.1 } ] } ] } ] }
      ],
      "MoneyValueGet": 35
    }
    """;

    private static DataConfigManager Load(GameWorld world, string? text)
    {
        // The object stays inactive until configData is set, because activation is what makes the
        // manager read the text. No test calls a load method itself.
        var obj = new GameObject("Config");
        obj.SetActive(false);
        var manager = obj.AddComponent<DataConfigManager>();
        manager.configData = text;
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The position is applied afresh to each stage of the same name, not counted on across them.
    /// Position 2 is missing from the first s1, so the second s1 is asked for its own position 2,
    /// which is Late; counting on would have given Shadow.
    /// </summary>
    [Fact]
    public void Lookups_walk_journey_map_and_stage_names_in_order()
    {
        using var world = new GameWorld();
        var c = Load(world, TwoStages);
        Assert.Equal("Rookie", c.GetRankedName("Default", "Spring", "s1", 0));
        Assert.Equal("Pro", c.GetRankedName("Default", "Spring", "s1", 1));
        // The first map stage has two entries; a later one of the same names supplies the third.
        Assert.Equal("Late", c.GetRankedName("Default", "Spring", "s1", 2));
        Assert.Equal("", c.GetRankedName("Default", "Spring", "s1", 3));
        // Names match by exact case, and a miss of any kind, a negative position included, gives
        // an empty string instead of an exception.
        Assert.Equal("", c.GetRankedName("default", "Spring", "s1", 0));
        Assert.Equal("", c.GetRankedName("Default", "Spring", "s1", -1));
        Assert.Equal(100, c.GetMinMoneyByLevel("Default", "Spring", "s1", 0));
        // The amount is cut to its low 32 bits: 5000000000 - 4294967296 = 705032704. A caller gets
        // that smaller number with no sign that it was cut.
        Assert.Equal(unchecked((int)5000000000L), c.GetMinMoneyByLevel("Default", "Spring", "s1", 1));
        Assert.Equal(0, c.GetMinMoneyByLevel("Other", "Spring", "s1", 0));
    }

    [Fact]
    public void Balance_tests_accept_an_equal_amount_and_keep_walking()
    {
        using var world = new GameWorld();
        var c = Load(world, TwoStages);
        Assert.True(c.IsOutComeEnoughByLevel("Default", "Spring", "s1", 0, 100));
        // Both stages have a candidate at position 0, asking 100 and 1. A balance of 0 is below
        // both, so the walk ends without a pass.
        Assert.False(c.IsInComeEnoughByLevel("Default", "Spring", "s1", 0, 0));
        // The first candidate (5e9) fails; the second map stage's entry (2) passes.
        Assert.True(c.IsOutComeEnoughByLevel("Default", "Spring", "s1", 1, 2));
        // No s1 stage has a position 7. Without a candidate the answer is false, however large the
        // balance.
        Assert.False(c.IsOutComeEnoughByLevel("Default", "Spring", "s1", 7, int.MaxValue));
    }

    [Fact]
    public void Loading_fixes_the_bill_value_at_20_and_keeps_the_files_value()
    {
        using var world = new GameWorld();
        // The static must start at 0 here, or the 20 read after loading would prove nothing about
        // the load.
        Assert.Equal(0, Config.moneyValueGet);
        var c = Load(world, TwoStages);
        Assert.Equal(20, Config.moneyValueGet);
        Assert.Equal(35, c.dataTemperConfig!.MoneyValueGet);
        Assert.Same(c, DataConfigManager.instance);
        // A second manager loads its own data but does not take over the instance; the first one
        // to wake keeps it.
        var second = Load(world, TwoStages);
        Assert.Same(c, DataConfigManager.instance);
        Assert.NotSame(c, second);
    }

    /// <summary>
    /// The rows cover broken syntax, a root that is not an object, a property of the wrong type, an
    /// empty text and no text. All must end in the same state: an empty but non-null configuration,
    /// the fixed bill value of 20 and an error in the log.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"MapJourney\": 5}")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unreadable_text_is_reported_and_the_game_goes_on(string? text)
    {
        using var world = new GameWorld();
        var messages = new List<(LogLevel, string)>();
        // The lock keeps the list intact should a message arrive from another thread.
        void Sink(LogLevel l, string m) { lock (messages) messages.Add((l, m)); }
        Log.AddSink(Sink);
        try
        {
            var c = Load(world, text);
            Assert.Equal("", c.GetRankedName("Default", "Spring", "s1", 0));
            Assert.Equal(0, c.GetTargetMoney());
            Assert.Empty(c.dataTemperConfig!.MapJourney);
            Assert.Equal(20, Config.moneyValueGet);
        }
        finally
        {
            // Log is static, so a sink left behind would go on collecting messages from later
            // tests.
            Log.RemoveSink(Sink);
        }
        Assert.Contains(messages, m => m.Item1 == LogLevel.Error && m.Item2.Contains("Level configuration"));
    }

    /// <summary>
    /// Stands in for the letter R in the rows below. Replace swaps each capital R, so no other name
    /// in a row may contain one.
    /// </summary>
    private const string Rookie = """{ "Name": "Rookie", "MinBalance": 100, "AiSpeed": 3, "AiAccuracy": 0.5 }""";

    /// <summary>
    /// The rows put a null at each depth in turn: journey, map, stage and level. The valid Rookie
    /// entry beside it must still be found at position 0.
    /// </summary>
    [Theory]
    [InlineData("""[ null, { "Name": "Default", "Maps": [ { "Name": "Spring", "Stages": [ { "Name": "s1", "Levels": [ R ] } ] } ] } ]""")]
    [InlineData("""[ { "Name": "Default", "Maps": [ null, { "Name": "Spring", "Stages": [ { "Name": "s1", "Levels": [ R ] } ] }, null ] } ]""")]
    [InlineData("""[ { "Name": "Default", "Maps": [ { "Name": "Spring", "Stages": [ null, { "Name": "s1", "Levels": [ R ] } ] } ] } ]""")]
    [InlineData("""[ { "Name": "Default", "Maps": [ { "Name": "Spring", "Stages": [ { "Name": "s1", "Levels": [ R, null ] } ] } ] } ]""")]
    public void Null_entries_are_skipped_with_a_warning_and_the_rest_loads(string journeys)
    {
        using var world = new GameWorld();
        var messages = new List<(LogLevel Level, string Text)>();
        void Sink(LogLevel l, string m) { lock (messages) messages.Add((l, m)); }
        Log.AddSink(Sink);
        DataConfigManager c;
        try
        {
            // With two dollar signs a single brace is plain JSON and only double braces insert a
            // value.
            c = Load(world, $$"""{ "MapJourney": {{journeys.Replace("R", Rookie)}}, "MoneyValueGet": 35 }""");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Same(c, DataConfigManager.instance);
        Assert.Equal(20, Config.moneyValueGet);
        Assert.Equal("Rookie", c.GetRankedName("Default", "Spring", "s1", 0));
        Assert.True(c.IsOutComeEnoughByLevel("Default", "Spring", "s1", 0, 100));
        // A null level entry keeps its place and is no candidate.
        Assert.Equal("", c.GetRankedName("Default", "Spring", "s1", 1));
        // Only the last row has a null at position 1; in the others the list simply ends there.
        // Both cases must look the same to a caller.
        Assert.Equal(0, c.GetMinMoneyByLevel("Default", "Spring", "s1", 1));
        Assert.False(c.IsOutComeEnoughByLevel("Default", "Spring", "s1", 1, int.MaxValue));
        Assert.False(c.IsInComeEnoughByLevel("Default", "Spring", "s1", 1, int.MaxValue));
        // The null adds nothing to the target, which leaves Rookie's own 100.
        Assert.Equal(100, c.GetTargetMoney());
        // The map row holds two nulls and still gives one warning, so the count is per load and
        // not per entry.
        Assert.Single(messages, m => m.Level == LogLevel.Warning && m.Text.Contains("null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first s1 has a null at position 0, which counts as no answer, so the walk goes on to
    /// position 0 of the second s1. The text also has no MoneyValueGet key, which does not stop it
    /// from loading.
    /// </summary>
    [Fact]
    public void A_null_level_entry_is_passed_over_and_a_later_stage_of_the_same_names_answers()
    {
        using var world = new GameWorld();
        var c = Load(world, $$"""
            { "MapJourney": [ { "Name": "Default", "Maps": [ { "Name": "Spring", "Stages": [
                { "Name": "s1", "Levels": [ null ] },
                { "Name": "s1", "Levels": [ {{Rookie}} ] } ] } ] } ] }
            """);
        Assert.Equal("Rookie", c.GetRankedName("Default", "Spring", "s1", 0));
        Assert.True(c.IsInComeEnoughByLevel("Default", "Spring", "s1", 0, 100));
    }

    [Fact]
    public void The_shipped_configuration_names_five_ranks_and_bills_of_20()
    {
        using var world = new GameWorld();
        var text = LevelConfigText.Load();
        Assert.NotNull(text);
        // The file's own bill value has to be read from the parsed text, since the manager sets
        // Config.moneyValueGet to 20 whatever the file says.
        var parsed = Zuno.IConfigData.Temperatures.FromJson(text!);
        Assert.Equal(20, parsed.MoneyValueGet);
        var c = Load(world, text);
        for (int i = 0; i < 5; i++)
            Assert.NotEqual("", c.GetRankedName(Config.mapGroupDefault, Config.mapNameDefault, Config.mapStageDefault, i));
        // The target is the sum over the five ranks, 31000 in all. Changing a MinBalance in the
        // shipped file means changing its term here.
        Assert.Equal(0 + 1500 + 4500 + 9000 + 16000, c.GetTargetMoney());
    }

    /// <summary>
    /// Some JSON readers take $id, $ref and $type as instructions and turn date-like strings into
    /// dates. Here such keys must not disturb their neighbours, and the name must come back
    /// character for character.
    /// </summary>
    [Fact]
    public void Dollar_keys_are_plain_keys_and_date_like_names_stay_text()
    {
        const string text = """
        { "$id": "1", "$ref": "x", "MoneyValueGet": 20,
          "MapJourney": [ { "$type": "odd", "Name": "2026-01-01T00:00:00Z", "Maps": [] } ] }
        """;
        var t = Zuno.IConfigData.Temperatures.FromJson(text);
        Assert.Equal(20, t.MoneyValueGet);
        Assert.Equal("2026-01-01T00:00:00Z", t.MapJourney[0].Name);
    }

    /// <summary>
    /// Reading Late from Stages[1] also shows that two stages of one name stay separate through a
    /// write and a read, which the fall-through lookup relies on. The 0.6 must survive exactly, as
    /// no tolerance is given.
    /// </summary>
    [Fact]
    public void The_format_writes_back_what_it_reads()
    {
        var t = Zuno.IConfigData.Temperatures.FromJson(TwoStages);
        var again = Zuno.IConfigData.Temperatures.FromJson(Zuno.IConfigData.Serialize.ToJson(t));
        Assert.Equal(35, again.MoneyValueGet);
        Assert.Equal("Late", again.MapJourney[0].Maps[0].Stages[1].Levels[2].Name);
        Assert.Equal(0.6, again.MapJourney[0].Maps[0].Stages[0].Levels[1].AiAccuracy);
    }
}
