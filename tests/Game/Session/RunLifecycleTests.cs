/*
 * Plays demo, practice and ticketed runs on headless games with no server, and checks the result,
 * the status and the files they leave. Tickets and account files are written before Start, which
 * reads them; outbox failures are set up after it, once the directory exists. Bots or single key
 * presses drive the simulation, either through frames or through Host.Advance. Where a test
 * relaunches the game, closing the old one is part of what is tested, since it saves a run in
 * progress.
 */
using Vaultbrink.Bots;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

/// <summary>Runs from beginning to end, on a device without a server.</summary>
public sealed class RunLifecycleTests
{
    /// <summary>
    /// Rates that do not divide evenly and large steps are the hard cases: 2 frames a second at
    /// speed 50 put 25 game seconds into one frame.
    /// </summary>
    [Theory]
    [InlineData(30, "1")]
    [InlineData(144, "1")]
    [InlineData(47, "7")]
    [InlineData(2, "50")]
    public void The_bot_plays_the_same_demo_at_any_frame_rate_and_speed(int framesPerSecond, string speed)
    {
        using var game = new HeadlessGame("-vbkBot", "3", "-vbkSpeed", speed, "-vbkQuitWhenDone");
        // The gate makes autoplay try to register first. That fails without a server, hence the
        // one warning below, and it goes on with the demo.
        game.Session.ForceAccountGate = true;

        game.Until(() => game.Platform.QuitRequested, 1f / framesPerSecond);

        RunResult run = game.Session.LastRun!;
        Assert.Equal(("KEPT", 3, 30, 0, 60), (run.Outcome, run.Floor, run.GoldKept, run.GoldLost, run.Xp));
        // The exact tick and hash pin down the whole simulation, so a change to its rules or to
        // the bot's play is likely to move them too.
        Assert.Equal((5115, 0xcfe8e51cb5db953e), (game.Host.Sim!.Tick, game.Host.Sim.StateHash()));
        Assert.True(run is { Kept: true, Demo: true, Practice: true });
        Assert.Equal(
            ["Autoplay could not register: No connection. Try again when you are online."], game.Platform.Log.Warnings);
    }

    [Fact]
    public void The_demo_coaches_each_stage_and_ends_when_its_fourth_floor_begins()
    {
        using HeadlessGame game = new HeadlessGame("-vbkSpeed", "8").Start();
        GameSession session = game.Session;
        List<string?> lines = [];
        // The line is taken before each step, so the list has one entry per tick played.
        game.Host.BeforeStep += () => lines.Add(session.DemoCoach(touch: false));
        // Floor 99 is out of reach, so the bot does not end the run by keeping its loot and the
        // demo has to end by itself.
        session.InputOverride = new BotInputSource(BotStyle.Brawler, keepAtFloor: 99);
        session.BeginDemo();
        Assert.Equal("demo run", session.Status);
        Assert.StartsWith("Move with the stick.", session.DemoCoach(touch: true));

        game.Until(() => session.IdleAfterRun);

        Assert.True(session.LastRun is { Outcome: "ABANDONED", Floor: 4, GoldLost: 30, Demo: true, Practice: true });
        // Nine letters are enough to tell the five lines apart.
        Assert.Equal(
            ["Move with", "Your four", "Floor cle", "The loot ", "That was "], lines.Distinct().Select(l => l![..9]));
        // The opening hint is shown for 240 ticks in all.
        Assert.Equal(240, lines.Count(line => line == lines[0]));
        Assert.Null(session.DemoCoach(touch: false));
    }

    [Fact]
    public void A_wipe_reports_the_loot_it_lost_and_the_next_run_starts_from_nothing()
    {
        using HeadlessGame game = new HeadlessGame().Start();
        GameSession session = game.Session;
        (long Gold, int Cards, int Materials) atRisk = default;
        // Overwritten before each step, so after the run it holds the loot as it was just before
        // the last tick.
        game.Host.BeforeStep += () =>
        {
            RunState state = game.Host.Sim!.Run;
            atRisk = (state.AtRiskGold, state.AtRiskCards.Count, state.AtRiskMaterials.Sum());
        };
        session.InputOverride = new BotInputSource(BotStyle.Expert, keepAtFloor: 99);
        session.BeginRun();
        Assert.Equal("practice run (no ticket: nothing will be credited)", session.Status);

        game.Host.Advance(int.MaxValue);

        RunResult wipe = session.LastRun!;
        // Without this guard, a bot that died with nothing would make the comparison below pass
        // with zeros.
        Assert.True(atRisk is { Gold: > 0, Cards: > 0, Materials: > 0 }, $"The run is too poor to tell: {atRisk}");
        Assert.Equal(atRisk, (wipe.GoldLost, wipe.Cards, wipe.Materials));
        Assert.True(wipe is { Outcome: "WIPED", GoldKept: 0, Xp: > 0, Practice: true, Demo: false });
        Assert.Equal(("practice run over (nothing credited)", 0), (session.Status, session.Client!.Outbox.Count));

        session.BeginRun();
        session.LeaveRun();

        // Fields that are not named keep their defaults, so this equality also shows that no gold,
        // cards or materials were carried over.
        Assert.Equal(new RunResult { Outcome = "ABANDONED", Floor = 1, Practice = true }, session.LastRun);
    }

    [Fact]
    public void A_stored_ticket_is_spent_once_and_quitting_leaves_the_run_in_the_outbox()
    {
        using var game = new HeadlessGame();
        // Each line is a run id and its seed.
        File.WriteAllText(game.DataPath("tickets.txt"), "first 42\nsecond 43");
        int begun = 0;
        game.Start().Session.RunBegan += () => begun++;

        game.Session.BeginRun();
        // A run in progress makes this call and the next do nothing: no second event, and no
        // second ticket spent.
        game.Session.BeginRun();
        game.Session.BeginDemo();
        Assert.Equal((1, "first", "run in progress"), (begun, game.Host.RunId, game.Session.Status));
        game.Feed(InputEvent.KeyDown(Key.W));
        game.Frames(20);
        // Read before the relaunch, which closes this game and saves the run it interrupts.
        int ticks = game.Host.Sim!.Tick;
        game.Relaunch();

        InputLog log = InputLog.FromBytes(File.ReadAllBytes(game.DataPath("outbox/00000001_first.vbkl")));
        // The seed 42 came with the ticket, so the log belongs to that run.
        Assert.Equal((42ul, ticks), (log.Seed, log.TotalTicks));
        Assert.Equal("second 43", File.ReadAllText(game.DataPath("tickets.txt")));
    }

    [Fact]
    public void A_run_that_the_disk_refuses_waits_in_memory_and_a_script_hears_that_it_is_lost()
    {
        using var game = new HeadlessGame("-vbkBot", "1", "-vbkSpeed", "50", "-vbkQuitWhenDone");
        File.WriteAllText(game.DataPath("tickets.txt"), "first 42");
        game.Start();
        // Start has made the outbox and it is still empty, so a plain delete works. The file put
        // in its place makes the later save fail.
        Directory.Delete(game.DataPath("outbox"));
        File.WriteAllText(game.DataPath("outbox"), "");

        game.Until(() => game.Platform.QuitRequested);

        // Code 2 tells a script that the run was played but not saved, unlike the 0 of a good one.
        Assert.Equal(2, game.Platform.ExitCode);
        Assert.Equal(["first"], game.Session.Client!.Outbox.UnsavedRunIds);
        Assert.Equal("synced; 1 run(s) not saved on this device: Could not find a part of the path.", game.Session.Status);
        Assert.Equal(
            "Not saved on this device (Could not find a part of the path.), and not sent yet: closing the game loses it.",
            game.Session.LastRunSaveNote);
        Assert.Contains(game.Platform.Log.Warnings, line => line.Contains("00000001_first.vbkl cannot be written"));
    }

    [Theory]
    [InlineData("idle after the run")]
    [InlineData("playing the next run")]
    public void A_run_that_the_disk_refused_is_written_on_its_own_once_the_disk_takes_it(string moment)
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath("tickets.txt"), "first 42\nsecond 43");
        GameSession session = game.Start().Session;
        string outbox = game.DataPath("outbox");
        Directory.Delete(outbox);
        File.WriteAllText(outbox, "");
        session.BeginRun();
        game.Frame();
        game.Do(session.LeaveRun);
        game.Until(() => session.IdleAfterRun);
        Assert.Equal("synced; 1 run(s) not saved on this device: Could not find a part of the path.", session.Status);
        if (moment == "playing the next run")
            session.BeginRun();

        // Three seconds of frames with the disk still broken: the run stays unsaved and the note
        // stays up.
        game.Frames(3, seconds: 1f);
        Assert.NotNull(session.LastRunSaveNote);
        File.Delete(outbox);
        Directory.CreateDirectory(outbox);
        // The session tries again as time passes; no call from the player is needed.
        game.Frames(3, seconds: 1f);

        Assert.True(File.Exists(game.DataPath("outbox/00000001_first.vbkl")));
        Assert.Null(session.LastRunSaveNote);
        Assert.Equal(moment == "idle after the run" ? "synced" : "run in progress", session.Status);
        // The late save must neither end a run that is being played nor begin one.
        Assert.Equal(moment == "playing the next run", game.Host.Running);
    }

    [Fact]
    public void A_finished_run_is_saved_beside_files_that_the_game_did_not_write()
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath("tickets.txt"), "first 42");
        Directory.CreateDirectory(game.DataPath("outbox"));
        // The extension fits but the name lacks the number and run id of a saved run, such as
        // 00000001_first.vbkl, so it is not taken for one.
        File.WriteAllText(game.DataPath("outbox/stray.vbkl"), "");
        File.WriteAllText(game.DataPath("outbox/readme.txt"), "");
        game.Start().Session.BeginRun();

        game.Frame();
        game.Session.LeaveRun();
        game.Frame();

        Assert.Equal(["first"], game.Session.Client!.Outbox.PendingRunIds);
        Assert.Equal(
            ["The outbox holds files that the game did not write; it leaves them alone: readme.txt, stray.vbkl"],
            game.Platform.Log.Warnings);
    }

    /// <summary>
    /// A choice of -1 takes the highest unlocked checkpoint, whatever the order: [5,15,10] gives
    /// 15. A choice that is not unlocked, such as 10 in [5,15], falls back to 0, and 100000 is not
    /// accepted even when it is listed.
    /// </summary>
    [Theory]
    [InlineData("[5,15,10]", -1, 15)]
    [InlineData("[5,15]", 5, 5)]
    [InlineData("[5,15]", 10, 0)]
    [InlineData("[5,15]", 0, 0)]
    [InlineData("[]", -1, 0)]
    [InlineData("[5,100000]", -1, 5)]
    [InlineData("[100000]", 100000, 0)]
    public void A_run_starts_from_the_chosen_checkpoint_if_it_is_unlocked(string unlocked, int chosen, int start)
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath("account.json"), $$"""{"level":9,"checkpoints":{{unlocked}}}""");
        game.Start().Session.StartCheckpoint = chosen;

        game.Session.BeginRun();

        // The run starts on the floor after the checkpoint, so 15 means floor 16 and 0 means floor
        // 1.
        Assert.Equal(start + 1, game.Host.Sim!.Floor);
    }

    [Fact]
    public void A_run_is_played_with_the_active_build()
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath("account.json"), """{"level":1,"cards":[{"id":7,"copies":1,"level":2}]}""");
        GameSession session = game.Start().Session;
        session.Loadouts.Place(0, "7:0");
        session.Loadouts.PlaceSkill(0, SkillDef.TideShot.Id, session.Account);

        // The relaunch makes the build come from disk, as Place and PlaceSkill save what they
        // change.
        game.Relaunch().Start().Session.BeginRun();

        // The stored key "7:0" has no level; the 2 is the account's.
        Assert.Equal(new CardRef(7, CardVariant.Normal, 2), game.Host.Sim!.Player.Cards[0]);
        Assert.Same(SkillDef.TideShot, game.Host.Sim.Player.Skills[0].Def);
    }
}
