/*
 * Checks what the game makes of its launch options, preferences and saved files when it starts.
 * Files and options have to be in place before Start or the first frame, because that is when they
 * are read. Each test then looks at the session, the host and the platform's log. Bad input should
 * cost no more than the value it carried, with at most one message. Only a scripted start that
 * cannot save is expected to quit.
 */
using System.Globalization;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

public sealed class StartUpTests
{
    [Fact]
    public void The_game_started_alone_waits_for_the_player_and_needs_no_account()
    {
        using var game = new HeadlessGame();
        Assert.Equal("starting", game.Session.Status);

        game.Start().Frames(3);

        Assert.True(game.Session is { Status: "synced", ServerUrl: "", NeedsAccount: false, RejectedCount: 0 });
        Assert.False(game.Host.Running);
    }

    /// <summary>
    /// An option with no value after it falls back to the stored preference, while an option with a
    /// value wins over it.
    /// </summary>
    [Theory]
    [InlineData("http://stored")]
    [InlineData("http://stored", "-vbkServer")]
    [InlineData("http://given", "-vbkServer", "http://given")]
    [InlineData("", "-vbkServer", "")]
    public void The_server_comes_from_the_launch_option_or_else_the_preference(string url, params string[] arguments)
    {
        var device = new FakePlatform();
        File.WriteAllText(Path.Combine(device.DataFolder, "preferences.json"), """{"vbk.server":"http://stored"}""");
        using HeadlessGame game = new HeadlessGame(device, arguments).Start();

        game.Session.BeginRun();

        Assert.Equal(url, game.Session.ServerUrl);
        // DemoRun is expected when there is a server to play against, and not when there is none.
        Assert.Equal(url != "", game.Session.DemoRun);
    }

    /// <summary>
    /// The word after -vbkBot is itself an option, so the bot gets no value: the run still starts,
    /// but the keyboard stays its input.
    /// </summary>
    [Fact]
    public void Launch_options_without_a_usable_value_leave_the_speed_and_the_keyboard_as_they_are()
    {
        using HeadlessGame game = new HeadlessGame("-vbkBot", "-vbkSpeed", "x").Start();

        Assert.True(game.Host is { Running: true, TimeScale: 1 });
        Assert.Same(game.Session.Keyboard, game.Host.Input);
    }

    /// <summary>
    /// Group separators are refused, not skipped: "1,5" in en-GB must not become 15, nor "1,000" a
    /// thousand.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "1.5", 1.5f)]
    [InlineData("de-DE", "1,5", 1.5f)]
    [InlineData("en-GB", "1,5", 1f)]
    [InlineData("de-DE", "1.5", 1f)]
    [InlineData("en-GB", "1,000", 1f)]
    [InlineData("en-GB", "NaN", 1f)]
    [InlineData("en-GB", "Infinity", 1f)]
    [InlineData("en-GB", "0", 1f)]
    [InlineData("en-GB", "-2", 1f)]
    public void The_speed_is_a_plain_decimal_above_zero_in_the_devices_format(string culture, string text, float scale)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // Set before the game is built, because the option is parsed with the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using HeadlessGame game = new HeadlessGame("-vbkSpeed", text).Start();

            Assert.Equal(scale, game.Host.TimeScale);
            string[] warning = [$"-vbkSpeed {text} is no number above zero; the time scale stays 1"];
            // A scale of 1 stands for a refusal here, so a row that expects an accepted speed of 1
            // would wrongly ask for a warning.
            Assert.Equal(scale == 1 ? warning : [], game.Platform.Log.Warnings);
        }
        finally
        {
            // The culture belongs to the thread, and other tests may run on it later.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Blanks before JSON are legal, so the two rows with 1024 * 1024 of them are about the size of
    /// the file, not its syntax. A null warning means the file is passed over without a message.
    /// </summary>
    [Theory]
    [InlineData("account.json", """{"level":3,"go""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", """{"level":3,"cards":[null]}""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", """{"level":3,"skills":[null]}""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", "null", null)]
    [InlineData("loadouts.json", "\0\0\0", "loadouts.json unreadable, starting fresh: ")]
    [InlineData("tickets.txt", "one\ntwo -2\n\0 x y", null)]
    [InlineData("token.txt", "not a sealed token", null)]
    [InlineData("account.json", """{"level":3}""", "Account cache unreadable, ignoring it: ", 1024 * 1024)]
    [InlineData("loadouts.json", "{}", "loadouts.json unreadable, starting fresh: ", 1024 * 1024)]
    public void A_damaged_file_counts_as_missing(string file, string text, string? warning, int blanksBefore = 0)
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath(file), new string(' ', blanksBefore) + text);
        game.Session.AutoStart = true;

        game.Start().Frames(10);

        Assert.True(game.Host is { Running: true, IsPractice: true });
        Assert.True(game.Session is { Account: null, Client.HasAccount: false });
        // SingleOrDefault throws on a second warning. The one found is cut to the expected length,
        // since the rest is the error's own text. If none is expected but one is logged, the cut
        // gives an empty string, which is not null, and the test fails.
        Assert.Equal(warning, game.Platform.Log.Warnings.SingleOrDefault()?[..(warning?.Length ?? 0)]);
    }

    [Theory]
    [InlineData("file/data")]
    [InlineData("")]
    public void A_data_directory_that_cannot_be_written_is_named_once_and_the_game_plays_saving_nothing(string dir)
    {
        using var folder = new TempFolder();
        // A plain file stands where a directory is needed, so "file/data" cannot be created below
        // it.
        File.WriteAllText(folder["file"], "");
        string path = dir.Length == 0 ? "" : folder[dir];
        using var game = new HeadlessGame("-vbkDir", path, "-vbkBot");
        GameSession session = game.Session;

        Patience.Until(() => game.Host.Running, () => game.App.Frame(HeadlessGame.FrameSeconds));
        Assert.Equal("practice run (no ticket: nothing will be credited); nothing is saved on this device", session.Status);
        // Saving and leaving the run both have something to store, yet neither may add a second
        // error to the log.
        session.Loadouts.Save();
        session.LeaveRun();

        string error = game.Platform.Log.Errors.Single();
        Assert.StartsWith($"The data directory \"{path}\" cannot be written, so nothing is saved: ", error);
        // The text of the exception is part of the message, and must not break it into several
        // lines.
        Assert.DoesNotContain(Environment.NewLine, error);
        Assert.Empty(game.Platform.Log.Warnings);
        Assert.Equal("practice run over (nothing credited)", session.Status);
        Assert.True(session.LastRun is { Practice: true });
        // These relative names resolve against the working directory, where nothing may be written
        // in place of the data directory.
        Assert.False(Directory.Exists("outbox") || File.Exists("account.json") || File.Exists("loadouts.json"));
    }

    [Fact]
    public void A_scripted_start_that_can_save_nothing_says_why_in_one_line_and_quits_with_a_failure()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["file"], "");
        using var game = new HeadlessGame("-vbkDir", folder["file/data"], "-vbkBot", "2", "-vbkQuitWhenDone");

        // One frame has to be enough to report the error and ask to quit, before a run begins.
        game.App.Frame(1);

        Assert.True(game.Platform is { QuitRequested: true, ExitCode: 1, Log.Errors.Count: 1 });
        Assert.StartsWith($"The data directory \"{folder["file/data"]}\" cannot be written", game.Platform.Log.Errors[0]);
        Assert.False(game.Host.Running);
    }
}
