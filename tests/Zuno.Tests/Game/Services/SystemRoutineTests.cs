/*
 * Checks the registry that keeps the game's running routines so that they can be stopped together.
 * Worker is a small component that starts a delayed routine and registers it at once, as the
 * registry only knows what is pushed to it. The tests advance the host's clock and compare how
 * often the workers fired with the registry's list and counter. The registry is a static instance,
 * and the last test shows that a new engine replaces such state.
 */
using System.Collections;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="SystemRoutine"/>: the registry of the game's routines: counts, resets, and what leaves it.</summary>
public class SystemRoutineTests
{
    private sealed class Worker : Component
    {
        public int Fired;
        public bool Repeat;

        public Routine Delay(float seconds)
        {
            var r = StartRoutine(After(seconds));
            SystemRoutine.instance.PushRoutine(this, r);
            return r;
        }

        private IEnumerator After(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Fired++;
            // Repeats by starting and registering a new routine instead of looping, so each firing
            // adds one registration and leaves one finished routine behind.
            if (Repeat) Delay(seconds);
        }
    }

    [Fact]
    public void Registrations_count_up_and_a_reset_stops_them_all()
    {
        using var world = new GameWorld();
        var a = world.Add<Worker>("A");
        var b = world.Add<Worker>("B");
        a.Delay(1f);
        b.Delay(1f);
        var registry = SystemRoutine.instance;
        Assert.Equal(new[] { 0, 1 }, registry.listRoutine.Select(r => r.m_Id));
        Assert.Equal(2, registry.mRoutineCounter);

        registry.ResetAllRoutines();
        Assert.Empty(registry.listRoutine);
        Assert.Equal(0, registry.mRoutineCounter);
        // Two seconds is past both one second delays, so a routine that survived the reset would
        // have fired by now.
        world.Host.Advance(2);
        Assert.Equal((0, 0), (a.Fired, b.Fired));
    }

    [Fact]
    public void Reset_skips_routines_whose_component_is_gone_or_that_finished()
    {
        using var world = new GameWorld();
        var gone = world.Add<Worker>("Gone");
        var done = world.Add<Worker>("Done");
        gone.Delay(5f);
        done.Delay(0.1f);
        GameObject.Destroy(gone.GameObject);
        world.Host.Advance(0.5);
        Assert.Equal(1, done.Fired);
        SystemRoutine.instance.ResetAllRoutines();
        Assert.Empty(SystemRoutine.instance.listRoutine);
    }

    [Fact]
    public void Finished_routines_leave_the_registry_over_a_long_match_and_running_ones_stay()
    {
        using var world = new GameWorld();
        var slow = world.Add<Worker>("Slow");
        // Far longer than the ten minutes played below, so this routine is still waiting at the
        // end.
        var first = slow.Delay(100_000f);
        var workers = Enumerable.Range(0, 4).Select(i => world.Add<Worker>("W" + i)).ToArray();
        foreach (var w in workers)
        {
            w.Repeat = true;
            w.Delay(0.25f);
        }

        var registry = SystemRoutine.instance;
        int largest = 0;
        for (int minute = 0; minute < 10; minute++)
        {
            world.Host.Advance(60);
            largest = Math.Max(largest, registry.listRoutine.Count);
        }

        int fired = workers.Sum(w => w.Fired);
        // Four workers firing every 0.25 seconds for 600 seconds give at most 9600; the margin
        // allows for delays that end on a later frame.
        Assert.True(fired > 9000, $"only {fired} delayed actions ran");
        // Each firing registers one successor, and the 5 are the slow routine and the four first
        // delays. The counter therefore counts registrations, not the routines still listed.
        Assert.Equal(fired + 5, registry.mRoutineCounter);
        // Five routines are waiting at any time. The upper limit leaves room for finished ones not
        // yet removed, but fails if thousands pile up.
        Assert.InRange(largest, 5, 64);
        // The one still waiting is kept, in front, under its own id, so the home screen still stops it.
        Assert.Equal(first, registry.listRoutine[0].m_Routine);
        Assert.Equal(0, registry.listRoutine[0].m_Id);
        registry.ResetAllRoutines();
        Assert.False(first.IsRunning);
        world.Host.Advance(1);
        Assert.Equal(fired, workers.Sum(w => w.Fired));
    }

    [Fact]
    public void A_new_engine_starts_with_fresh_game_statics()
    {
        using (var world = new GameWorld())
        {
            // Makes the statics dirty before this world closes. The registry accepts an entry
            // without component or routine.
            SystemRoutine.instance.PushRoutine(null, null);
            PlayerManager.instance.history.Add(new HistoryGamePlay { level = 0 });
            Config.moneyValueGet = 20;
            Assert.NotNull(UserManager.instance);
        }
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        Assert.Empty(SystemRoutine.instance.listRoutine);
        Assert.Empty(PlayerManager.instance.history);
        Assert.Equal(0, Config.moneyValueGet);
        // Null because this host has loaded no scene that would create the managers.
        Assert.Null(UserManager.instance);
        Assert.Null(ZunoRoot.instance);
    }
}
