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
        Assert.Equal(url != "", game.Session.DemoRun);
    }

    [Fact]
    public void Launch_options_without_a_usable_value_leave_the_speed_and_the_keyboard_as_they_are()
    {
        using HeadlessGame game = new HeadlessGame("-vbkBot", "-vbkSpeed", "x").Start();

        Assert.True(game.Host is { Running: true, TimeScale: 1 });
        Assert.Same(game.Session.Keyboard, game.Host.Input);
    }

    [Theory]
    [InlineData("account.json", """{"level":3,"go""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", """{"level":3,"cards":[null]}""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", """{"level":3,"skills":[null]}""", "Account cache unreadable, ignoring it: ")]
    [InlineData("account.json", "null", null)]
    [InlineData("loadouts.json", "\0\0\0", "loadouts.json unreadable, starting fresh: ")]
    [InlineData("tickets.txt", "one\ntwo -2\n\0 x y", null)]
    [InlineData("token.txt", "not a sealed token", null)]
    public void A_damaged_file_counts_as_missing(string file, string text, string? warning)
    {
        using var game = new HeadlessGame();
        File.WriteAllText(game.DataPath(file), text);
        game.Session.AutoStart = true;

        game.Start().Frames(10);

        Assert.True(game.Host is { Running: true, IsPractice: true });
        Assert.True(game.Session is { Account: null, Client.HasAccount: false });
        Assert.Equal(warning, game.Platform.Log.Warnings.SingleOrDefault()?[..(warning?.Length ?? 0)]);
    }

    [Fact]
    public async Task A_data_directory_that_cannot_be_written_is_named_in_the_log_and_nothing_can_begin()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["file"], "");
        using var game = new HeadlessGame("-vbkDir", folder["file/data"]);
        GameSession session = game.Session;

        game.App.Frame(1);
        session.BeginRun();

        Assert.StartsWith($"The data directory {folder["file/data"]} cannot be written", game.Platform.Log.Errors[0]);
        Assert.False(session.Ready || game.Host.Running);
        Assert.Equal("No server.", await session.SignIn("name", "password"));
        Assert.Equal("No server.", await session.SignOut());
        Assert.False(await session.CraftCard(1));
    }
}
