/*
 * Checks preferences, the log file and launch arguments, mostly against real files in a temporary
 * folder. The failure tests put something unusable where a file or folder is expected, then check
 * that the game carries on with defaults or memory and that a warning reaches the log or console.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Engine.Platform;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Preferences_outlive_the_app_and_a_value_of_another_type_reads_as_unset()
    {
        var first = new Preferences(_folder["new"], _log, LocalDisk.Instance.Read);
        first.SetInt("lefty", 1);
        first.SetFloat("zoom", 22.5f);

        // No save call comes before this, so the second instance finds the values only if each Set
        // has written them to disk.
        var second = new Preferences(_folder["new"], _log, LocalDisk.Instance.Read);

        Assert.Equal((1, 22.5f), (second.GetInt("lefty", 0), second.GetFloat("zoom", 20)));
        Assert.Equal(("none", 7), (second.GetString("zoom", "none"), second.GetInt("missing", 7)));
        // Exactly one file may remain, so saving must not leave a temporary file beside it.
        Assert.Equal([_folder["new/preferences.json"]], Directory.GetFiles(_folder["new"]));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut short, an array where an object belongs, and a valid
    /// object behind 65,536 blanks. The last one would parse to 30, so it is its length that has to
    /// get it rejected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"zoom\": 2")]
    [InlineData("[1]")]
    [InlineData("{\"zoom\": 30}", 64 * 1024)]
    public void Damaged_preferences_give_the_defaults_and_a_warning(string text, int blanksBefore = 0)
    {
        File.WriteAllText(_folder["preferences.json"], new string(' ', blanksBefore) + text);

        Assert.Equal(20, new Preferences(_folder.Path, _log, LocalDisk.Instance.Read).GetFloat("zoom", 20));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_stops_nothing()
    {
        // A file occupies the folder's name, so neither the log nor the preferences can create
        // anything beneath it.
        File.WriteAllText(_folder["blocked"], "a file where the folder should be");
        var console = new StringWriter();
        using var log = new FileLog(_folder["blocked/game.log"], console);
        var preferences = new Preferences(_folder["blocked"], log, LocalDisk.Instance.Read);

        preferences.SetInt("lefty", 1);

        Assert.Equal(1, preferences.GetInt("lefty", 0));
        Assert.Contains("The log file cannot be written", console.ToString());
        Assert.Contains("Preferences cannot be saved", console.ToString());
    }

    [Fact]
    public void A_pipe_in_place_of_the_log_file_is_refused_at_once()
    {
        NamedPipe.Make(_folder["game.log"]);
        var console = new StringWriter();

        // Opening a named pipe can block until something opens the other end, so the log is
        // created inside this wrapper.
        NamedPipe.WithoutBlocking(() =>
        {
            using var log = new FileLog(_folder["game.log"], console, RegularFile.Create);
            log.Info("started");
        });

        Assert.Contains("The log file cannot be written: not a regular file", console.ToString());
        Assert.Contains("started", console.ToString());
    }

    [Fact]
    public void An_error_that_repeats_every_frame_is_logged_once()
    {
        // The block disposes the log before the file is read back below.
        using (var log = new FileLog(_folder["game.log"], TextWriter.Null))
        {
            log.Error("again");
            log.Error("again");
            log.Warning("something else");
        }

        Assert.Equal(2, File.ReadAllLines(_folder["game.log"]).Length);
    }

    /// <summary>
    /// "-a" occurs twice and the first wins, giving "1". An empty argument comes back as empty, not
    /// null. "-last" has nothing after it, and "-A" matches nothing because case counts.
    /// </summary>
    [Theory]
    [InlineData("-a", "1")]
    [InlineData("-b", "")]
    [InlineData("-last", null)]
    [InlineData("-A", null)]
    public void An_option_takes_the_argument_after_its_first_mention(string name, string? value) =>
        Assert.Equal(value, new LaunchArguments("-a", "1", "-b", "", "-a", "2", "-last").ValueOf(name));
}
