/*
 * Checks how SimHost turns frame time into fixed simulation ticks, and which goal floor Milestones
 * gives. The host tests begin a run through the session, feed it frames of a chosen length and
 * then read the tick count, Alpha and the flags. The milestone test needs no run.
 */
using Vaultbrink.Bots;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

public sealed class SimHostTests : IDisposable
{
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private SimHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A frame of one second owes 30 ticks but runs only 8. At scale 2.5 it runs 24, which is 8
    /// times the scale rounded up.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 60, 121, 60)]
    [InlineData(1, 1f / 144, 290, 60)]
    [InlineData(2, 1f / 60, 60, 60)]
    [InlineData(1, 1, 1, 8)]
    [InlineData(0.5f, 1, 1, 8)]
    [InlineData(2.5f, 1, 1, 24)]
    [InlineData(float.PositiveInfinity, 1, 1, 8)]
    [InlineData(-1, 1, 1, 0)]
    public void Real_time_becomes_thirty_ticks_a_second_up_to_a_cap_per_frame(
        float timeScale, float frameSeconds, int frames, int ticks)
    {
        // Ticks are expected although the world's clock stands still, so the host must not depend
        // on that scale.
        _game.World.Clock.Scale = 0;
        Host.TimeScale = timeScale;
        _game.Session.BeginRun();

        _game.Frames(frames, frameSeconds);

        Assert.Equal(ticks, Host.Sim!.Tick);
        // Alpha is the share of a tick left over: 121 frames of 1/60 s make 60.5 ticks, so 60 run
        // and 0.5 stays.
        Assert.InRange(Host.Alpha, 0, 0.6f);
    }

    [Fact]
    public void A_pause_freezes_time_and_deafens_the_keys_until_the_run_stops()
    {
        _game.Session.BeginRun();
        _game.Frame(SimHost.TickSeconds * 1.5f);

        Host.Paused = true;
        _game.Press(Key.Tab);
        _game.Frame(1);

        Assert.Equal(1, Host.Sim!.Tick);
        Assert.Equal(0.5, Host.Alpha, precision: 3);
        Assert.True(_game.Session.Keyboard.AutoCast);

        Host.Abandon();
        // A second call must change nothing, so RunsPlayed stays 1.
        Host.Abandon();
        Assert.Equal((false, false, 1), (Host.Paused, Host.Running, _game.Session.RunsPlayed));

        _game.Session.BeginRun();
        Assert.Equal(0, Host.Alpha);
    }

    [Fact]
    public void The_step_that_ends_the_run_is_the_last_of_its_frame()
    {
        List<int> ticksBeforeSteps = [];
        Host.BeforeStep += () => ticksBeforeSteps.Add(Host.Sim!.Tick);
        Host.TimeScale = 10_000;
        _game.Session.InputOverride = new BotInputSource(BotStyle.Brawler, keepAtFloor: 1);
        _game.Session.BeginDemo();

        _game.Frame(1);

        Assert.Equal((SimPhase.Kept, 1), (Host.Sim!.Phase, _game.Session.RunsPlayed));
        // The ticks from 0 to Tick - 1, once each, show that no step followed the one that ended
        // the run.
        Assert.Equal(Enumerable.Range(0, Host.Sim.Tick), ticksBeforeSteps);
    }

    [Theory]
    [InlineData(-3, 5, "Milestone in 8", false)]
    [InlineData(0, 5, "Milestone in 5", false)]
    [InlineData(5, 5, "Milestone floor", true)]
    [InlineData(7, 10, "Boss in 3", false)]
    [InlineData(10, 10, "Boss floor", true)]
    public void The_goal_is_the_next_fifth_floor(int floor, int goal, string label, bool isMilestone)
    {
        Assert.Equal((goal, label), (Milestones.Goal(floor), Milestones.Label(floor)));
        Assert.Equal((isMilestone, floor == 10), (Milestones.IsMilestone(floor), Milestones.IsBoss(floor)));
    }
}
