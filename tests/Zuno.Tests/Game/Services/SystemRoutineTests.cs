using System.Collections;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Tests.Game.Services;

public class SystemRoutineTests
{
    private sealed class Worker : Component
    {
        public int Fired;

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
    public void A_new_engine_starts_with_fresh_game_statics()
    {
        using (var world = new GameWorld())
        {
            SystemRoutine.instance.PushRoutine(null, null);
            PlayerManager.instance.history.Add(new HistoryGamePlay { level = 0 });
            Config.moneyValueGet = 20;
            Assert.NotNull(UserManager.instance);
        }
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        Assert.Empty(SystemRoutine.instance.listRoutine);
        Assert.Empty(PlayerManager.instance.history);
        Assert.Equal(0, Config.moneyValueGet);
        Assert.Null(UserManager.instance);
        Assert.Null(ZunoRoot.instance);
    }
}
