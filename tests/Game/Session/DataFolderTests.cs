/*
 * Starts headless games on data directories that are held by another lock, blocked by a plain
 * file, or hold a named pipe where a file belongs, and checks what is logged, shown and left on
 * disk. Each case lays out the directory before the game reaches it, because the outcome is
 * decided while the game is built or starts up. Frames are then drawn until the session settles,
 * and the asserts follow. For the held directory, Contents supplies the picture before and after.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

/// <summary>
/// What the game does with a data directory that is not all its own: another game's, or odd files in it.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private const string HeldNote = "another game is using this data folder, so nothing is saved on this device";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Runs after each case, when the using locals of the test are already disposed, so the lock
    /// and the game are gone before the folder is deleted.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_game_on_a_held_data_directory_says_so_and_takes_reads_and_writes_nothing_there(bool quit)
    {
        string dir = _folder["vbk"];
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(dir).FullName, "tickets.txt"), "a 1");
        using DataFolderLock? first = DataFolderLock.TryTake(dir);
        // The picture is taken after the lock, so the lock file is already in it. Taken earlier,
        // it would differ from the last one by that entry.
        var before = Contents(dir);
        string[] options = ["-vbkDir", dir, "-vbkBot", "2", .. quit ? (string[])["-vbkQuitWhenDone"] : []];
        using var game = new HeadlessGame(options);
        GameSession session = game.Session;

        // With -vbkQuitWhenDone the game gives up and asks to quit; without it the bot's practice
        // run begins. Either one ends the wait.
        Patience.Until(() => game.Platform.QuitRequested || game.Host.Running, () => game.App.Frame(0.1f));

        Assert.Equal($"The data directory \"{dir}\" is in use by another game, so nothing is saved",
            game.Platform.Log.Errors.Single());
        Assert.Equal(quit ? 1 : 0, game.Platform.ExitCode);
        if (!quit)
        {
            Assert.Equal($"practice run (no ticket: nothing will be credited); {HeldNote}", session.Status);
            // Saving the loadouts would normally write loadouts.json, so a write that slips
            // through shows up in the comparison below.
            session.Loadouts.Save();
            session.LeaveRun();
        }

        Assert.Equal(before, Contents(dir));
    }

    [Theory]
    [InlineData("usable", null)]
    [InlineData("unwritable", "Nothing is saved on this device.")]
    [InlineData("held", "Another game is using this data folder, so nothing is saved on this device.")]
    public void The_title_says_when_nothing_is_saved_on_this_device(string dir, string? note)
    {
        // A plain file at the path keeps the game from creating a directory there.
        File.WriteAllText(_folder["unwritable"], "a file where the directory should be");
        Directory.CreateDirectory(_folder["held"]);
        using DataFolderLock? other = dir == "held" ? DataFolderLock.TryTake(_folder["held"]) : null;
        using var game = new HeadlessGame("-vbkDir", _folder[dir]);

        Patience.Until(() => game.Session.Ready, () => game.App.Frame(0.1f));
        game.App.Frame(1);

        Assert.True(game.Ui.IsShown("page-title"));
        // A null note stands for a hidden element with empty text, so both are checked.
        Assert.Equal(note is not null, game.Ui.IsShown("title-save-note"));
        Assert.Equal(note ?? "", game.Ui.Text("title-save-note"));
    }

    [Theory]
    [InlineData("vbk/tickets.txt", "tickets.txt cannot be read: not a regular file")]
    [InlineData("vbk/token.txt", "token.txt cannot be read: not a regular file")]
    [InlineData("vbk/username.txt", "username.txt cannot be read: not a regular file")]
    [InlineData("vbk/outbox/00000001_run.vbkl", "00000001_run.vbkl cannot be read: not a regular file")]
    [InlineData("vbk/account.json", "Account cache unreadable, ignoring it: not a regular file")]
    [InlineData("vbk/loadouts.json", "loadouts.json unreadable, starting fresh: not a regular file")]
    [InlineData("preferences.json", "Preferences unreadable, using the defaults: not a regular file")]
    public void A_pipe_in_place_of_a_file_is_named_once_and_start_up_finishes(string file, string warning)
    {
        NamedPipe.WithoutBlocking(() =>
        {
            // The preferences are read as the scene is built, the data directory as it starts.
            var device = new FakePlatform();
            // A preferences pipe has to exist before the constructor below, which already reads
            // that file.
            if (!file.StartsWith("vbk/", StringComparison.Ordinal))
                NamedPipe.Make(Path.Combine(device.DataFolder, file));
            using var game = new HeadlessGame(device);
            var storage = new ClientStorage(game.DataPath(""), game.KeyStore);
            storage.SaveToken("token of ann");
            storage.SaveUsername("ann");
            // The other pipes go in after the token and the name are saved. For token.txt and
            // username.txt the pipe takes the place of the file just written, while the other
            // cases start with a stored sign-in.
            if (file.StartsWith("vbk/", StringComparison.Ordinal))
                NamedPipe.Make(Path.Combine(device.DataFolder, file));
            // The run begins without a tap, so a running host shows that start-up got through to
            // its end.
            game.Session.AutoStart = true;

            game.Start().Frames(3);

            Assert.True(game.Host is { Running: true, IsPractice: true });
            Assert.EndsWith(warning, game.Platform.Log.Warnings.Single());
        });
    }

    // The lock file is locked against reading too.
    private static Dictionary<string, string> Contents(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(file => file,
            file => Path.GetFileName(file) == DataFolderLock.FileName ? "" : File.ReadAllText(file));
}
