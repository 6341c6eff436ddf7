/*
 * Plays the shipped game without a window, to check that keys, view, simulation and scene fit
 * together. The tests start runs through the session or the bot arguments, feed frames of various
 * lengths and compare the screen or the node tree with the simulation. The view must only watch:
 * showing a run may not change its outcome, and ending one may not leave nodes behind.
 */
using System.Numerics;
using Vaultbrink.Bots;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class ShippedArenaTests
{
    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.D, 1, 0)]
    public void A_key_walks_the_hero_its_own_way_across_the_screen(Key key, float right, float up)
    {
        using HeadlessGame game = new HeadlessGame().Start();
        game.Do(game.Session.BeginRun);

        game.Feed(InputEvent.KeyDown(key));
        game.Frames(20);

        // The hero's position can stand for the way it walked because the run starts it at the
        // origin.
        Vector3 walked = FloorView.ToWorld(game.Host.Sim!.Player.Pos, 0);
        Vector2 onScreen = game.Scene.Camera.Project(walked) - game.Scene.Camera.Project(Vector3.Zero);
        Assert.Equal(new Vector3(right, up, 0), new Vector3(Vector2.Normalize(onScreen), 0), Near.Enough);
    }

    [Fact]
    public void A_watched_run_shows_the_simulations_entities_within_the_caps_and_ends_as_an_unwatched_one()
    {
        using HeadlessGame unwatched = new("-vbkBot", "2");
        // Without its view, the first game is run to the end in a single call and serves as the
        // reference for the watched one.
        unwatched.Scene.View.Enabled = false;
        unwatched.Until(() => unwatched.Host.Running);
        unwatched.Do(() => unwatched.Host.Advance(int.MaxValue));

        using HeadlessGame game = new("-vbkBot", "2");
        game.Until(() => game.Host.Running);
        FloorView view = game.Scene.View;
        Simulation sim = game.Host.Sim!;
        // The fixed seed makes the uneven frames, from a fifth of a tick to five ticks long, the
        // same in each test run.
        var frameTicks = new Random(1);
        while (game.Host.Running)
        {
            game.Frame(frameTicks.Between(0.2f, 5) * SimHost.TickSeconds);
            Assert.Equal((sim.Monsters.Count, sim.Projectiles.Count), (view.MonsterObjects, view.ShotObjects));
            Assert.InRange(view.LiveFx, 0, view.MaxLiveFx);
        }

        Assert.Equal(2, sim.Floor);
        // Equal hashes show that neither the view nor the way time was cut into frames has touched
        // the simulation.
        Assert.Equal(unwatched.Host.Sim!.StateHash(), sim.StateHash());
    }

    [Fact]
    public void Run_after_run_leaves_nothing_behind_in_the_scene()
    {
        static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);
        using HeadlessGame game = new HeadlessGame().Start();
        game.Session.InputOverride = new BotInputSource(BotStyle.Brawler, keepAtFloor: 1);
        List<int> nodesAtStart = [];

        for (int run = 0; run < 3; run++)
        {
            game.Do(game.Session.BeginRun);
            game.Frame(0);
            // Counted once the new run has had a frame, so anything that an earlier run failed to
            // remove would raise the second or third count.
            nodesAtStart.Add(CountNodes(game.World.Root));
            game.Until(() => !game.Host.Running, frameSeconds: 0.25f);
        }

        Assert.Single(nodesAtStart.Distinct());
    }
}
