/*
 * Checks the overlay's preview, which -vbkUpdate opens in a chosen state, and the wording of its
 * progress line. The preview plays its download from frame time alone, so the tests step fixed
 * frames and read the texts, while the real updater stays idle.
 */
using Vaultbrink.Game.Update;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Update;

public sealed class UpdatePreviewTests
{
    /// <summary>
    /// The name may be in any case or be a number, after a blank or an equals sign. An unknown or
    /// missing value gives Off, and a later option does not replace the first.
    /// </summary>
    [Theory]
    [InlineData("-vbkUpdate Ready", UpdateState.Ready)]
    [InlineData("-vbkUpdate=permission -vbkUpdate failed", UpdateState.Permission)]
    [InlineData("-vbkUpdate 2 -vbkUpdate=failed", UpdateState.Required)]
    [InlineData("-vbkUpdate off", UpdateState.Off)]
    [InlineData("-vbkUpdate 99", UpdateState.Off)]
    [InlineData("-vbkUpdate", UpdateState.Off)]
    public void The_first_launch_option_picks_the_state(string arguments, UpdateState state)
    {
        using var game = new HeadlessGame(arguments.Split(' ')).Start();

        Assert.Equal(state, game.Scene.Screens.UpdateSheetState);
        Assert.Equal(state != UpdateState.Off, game.Ui.IsShown("update"));
    }

    [Fact]
    public void The_preview_plays_a_download_without_the_updater()
    {
        using var game = new HeadlessGame("-vbkUpdate=required").Start();

        game.Ui.Click("update-main");
        // Six frames are 1.5 s and half of the download, so all of it takes 3 s.
        game.Frames(6, 0.25f);
        Assert.Equal("50% · 45 of 90 MB", game.Ui.Text("update-status"));
        game.Ui.Click("update-alt");
        Assert.Equal("Update required", game.Ui.Text("update-title"));

        game.Ui.Click("update-main");
        // The cancel must have reset the progress: counted from zero, 4 s lie past the download
        // but still in the check, and one more frame ends it.
        game.Frames(16, 0.25f);
        Assert.Equal(UpdateState.Verifying, game.Scene.Screens.UpdateSheetState);
        game.Frame(0.25f);
        Assert.Equal(("Install", "Practice only"), (game.Ui.Text("update-main"), game.Ui.Text("update-alt")));
        game.Ui.Click("update-main");
        Assert.Equal((false, UpdateStage.Idle), (game.Ui.IsShown("update"), game.Session.Updater!.Stage));
    }

    [Fact]
    public void The_percentage_rounds_halves_to_even_and_stays_in_range()
    {
        using var game = new HeadlessGame().Start();

        // 42.5 goes down to 42 and 43.5 up to 44, the even neighbours; 150% is held at 100%.
        foreach ((float progress, string percent) in new[] { (0.425f, "42%"), (0.435f, "44%"), (1.5f, "100%") })
        {
            game.Scene.Screens.ShowUpdateDebug(UpdateState.Downloading, progress);
            Assert.StartsWith(percent, game.Ui.Text("update-status"));
        }
    }

    /// <summary>
    /// One MB is 1,048,576 bytes. Totals from 10 MB up show whole numbers, smaller ones a decimal.
    /// 11,010,048 bytes are 10.5 MB, which rounds to the even 10, and the downloaded part is held
    /// to the total. With a total of -1 only the percentage is left.
    /// </summary>
    [Theory]
    [InlineData(3_000_000, 94_371_840, "7% · 3 of 90 MB")]
    [InlineData(500_000, 5_000_000, "7% · 0.5 of 4.8 MB")]
    [InlineData(99_000_000, 11_010_048, "7% · 10 of 10 MB")]
    [InlineData(500_000, -1, "7%")]
    public void The_download_line_suits_the_size(long downloaded, long total, string line) =>
        Assert.Equal(line, UpdateFormat.DownloadLine(7, downloaded, total));
}
