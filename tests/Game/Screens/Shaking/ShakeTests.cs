/*
 * Shakes the game with random input and then demands a way back to a usable home screen. Each test
 * prepares a situation for every round: a menu page for one of three kinds of player, the choice
 * window of a run, or an update on a phone. Shake then makes the moves, lets go of everything, and
 * has GoHome press its way out. Seeds are computed from the round, so the random choices of a
 * failing round can be drawn again.
 */
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Tests.Screens.Menu;
using Vaultbrink.Game.Tests.Update;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Shaking;

/// <summary>Random input must log no error, and must leave the player no place without a way back.</summary>
public sealed class ShakeTests
{
    private const int MovesPerRound = 150;

    /// <summary>
    /// These are the visible texts of buttons, whereas the homes below are element names.
    /// </summary>
    private static readonly string[] WaysOut =
        ["<", "Cancel", "Not now", "Later", "Practice only", "Menu", "Leave run", "Really leave? (click again)"];

    // The end of the demo stands in for the title: it offers the demo and the account sheet itself.
    private static readonly string[] Homes = ["nav-settings", "btn-title-settings", "btn-demo-replay"];

    /// <summary>
    /// Without the environment variable there is one round for each page, so each page is visited
    /// once.
    /// </summary>
    private static readonly HubPage[] Pages = Enum.GetValues<HubPage>();

    /// <summary>
    /// The number of a player goes into the seed, so reordering the members changes which input
    /// each player gets.
    /// </summary>
    public enum Player
    {
        Stranger,
        Newcomer,
        Collector,
    }

    /// <summary>Set VAULTBRINK_SHAKE_ROUNDS to shake for longer. Each round has a seed of its own.</summary>
    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("VAULTBRINK_SHAKE_ROUNDS"), out int set) ? set : Pages.Length;

    [Theory]
    [InlineData(Player.Stranger, 1280, 720)]
    [InlineData(Player.Stranger, 800, 360)]
    [InlineData(Player.Newcomer, 1280, 720)]
    [InlineData(Player.Newcomer, 800, 360)]
    [InlineData(Player.Collector, 1280, 720)]
    [InlineData(Player.Collector, 800, 360)]
    public void Random_input_breaks_nothing_and_leads_to_no_dead_end(Player player, int width, int height)
    {
        // The menu opens signed in for all three kinds. Only the collector's account is edited,
        // and the stranger is signed out again below.
        using var menu = new OnlineMenu(player == Player.Collector ? AccountEdits.OwnEverything : null, width, height);
        HeadlessGame game = menu.Game;
        if (player == Player.Stranger)
            game.Await(game.Session.SignOut);

        for (int round = 0; round < Rounds; round++)
        {
            // Rounds 2, 5, 8 and so on are played with the server stopped.
            bool serverDown = round % 3 == 2;
            if (serverDown)
                menu.Server.Stop();

            game.Do(() => game.Scene.Screens.ShowMenuPage(Pages[round % Pages.Length]));
            // The player takes the last digit of the seed: round 2 as collector is 22. That keeps
            // seeds apart for up to ten kinds of player.
            Shake(game, seed: round * 10 + (int)player);

            // The server has to be back before the sign-in below can succeed.
            if (serverDown)
                menu.Server.Start();
            // Random input may have signed the player out, and the next round expects an account.
            // A null result means that the sign-in reported no error.
            if (player != Player.Stranger && game.Session.NeedsAccount)
                Assert.Null(game.Await(() => game.Session.SignIn(OnlineMenu.Name, TestPlayer.Password)));
        }

        Assert.Equal(0, game.Session.RejectedCount);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 360)]
    public void Nor_does_it_in_the_choice_window(int width, int height)
    {
        using var game = new HeadlessGame(new FakePlatform { Screen = new ScreenInfo(width, height) }).Start();
        for (int round = 0; round < Rounds; round++)
        {
            game.Stage(StagedRuns.Champion());
            // Floors 1 to 10 in turn, then again from 1.
            game.ClearFloor(round % 10 + 1);
            Shake(game, seed: round);
        }
    }

    [Fact]
    public void Nor_does_it_while_a_phone_updates_itself()
    {
        using var packages = new PackageHost();
        var android = new RecordingBridge();
        using var game = new HeadlessGame(
            new FakePlatform { Kind = PlatformKind.Android, AndroidBridge = android, Screen = new(800, 360) });
        for (int round = 0; round < Rounds; round++)
        {
            // Three cycles run side by side: every third download is cut, every second round
            // demands the new version as the minimum, and installs are allowed in two rounds of
            // every four. All their combinations have come up after 12 rounds.
            string url = packages.Release(round % 3 == 2 ? PackageHost.CutHalfWay : PackageHost.Whole).ApkUrl;
            using TestServer server = packages.Announce(url, minVersionCode: round % 2 * PackageHost.VersionCode);
            android.AllowsInstalls = round % 4 < 2;
            game.Relaunch("-vbkServer", server.Url).Until(() => game.Ui.IsShown("update"));
            Shake(game, seed: round);
        }
    }

    private static void Shake(HeadlessGame game, int seed)
    {
        var hands = new RandomHands(game, new Random(seed));
        for (int move = 0; move < MovesPerRound; move++)
            hands.Step();
        // Must come before the way home, or pointers and keys still down would mix with its
        // clicks.
        hands.LetGo();
        GoHome(game);
    }

    /// <summary>Presses only what a player would take for a way out, until the hub or the title can be used.</summary>
    private static void GoHome(HeadlessGame game)
    {
        UiDriver ui = game.Ui;
        game.Until(() =>
        {
            // Gathered anew on each pass and limited to buttons that can really be reached, so one
            // covered by a sheet is no way out.
            Button[] buttons = [.. ui.Panel.Root.Subtree().OfType<Button>().Where(ui.Reaches)];
            if (buttons.Any(button => Homes.Contains(button.Name)))
                return true;

            // A known way out goes before the pause button, which is for a run with no such button
            // in reach. Leaving then takes several passes: pause, leave, and the confirming press.
            // If nothing fits, the exception lists the buttons that were there.
            ui.Click(buttons.FirstOrDefault(button => WaysOut.Contains(button.Text))
                ?? buttons.FirstOrDefault(button => button.Name is "hud-pause")
                ?? throw new InvalidOperationException($"None of these leads out: {string.Join(", ", buttons)}"));
            return false;
        });

        // Being home is not enough: no card tip may still be showing and no element may have kept
        // the focus.
        Assert.False(ui.IsShown("card-tip"));
        Assert.Null(ui.Panel.Focused);
    }
}
