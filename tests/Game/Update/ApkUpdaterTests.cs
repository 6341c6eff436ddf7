/*
 * Takes ApkUpdater through download, check, cancel and install against a local package host that
 * can stall, cut off or refuse a transfer. A download writes to a part file in the updates folder
 * and takes its final name only once it is complete and checked. Most tests stop the transfer half
 * way with DownloadHalf, act on the updater, then let the host resume. They end in AssertReady or
 * AssertFailed, or check that no file is left.
 */
using Vaultbrink.Client.Updates;
using Vaultbrink.Game.Update;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Update;

public sealed class ApkUpdaterTests : IDisposable
{
    private const string Package = "Vaultbrink-10203.apk";
    private const string Part = Package + ".part";

    private readonly PackageHost _host = new();
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private ApkUpdater Updater => _game.Session.Updater!;

    private string Folder => Path.Combine(_game.Platform.DataFolder, "updates");

    /// <summary>
    /// Lists files only, not directories, and throws if the folder does not exist.
    /// </summary>
    private IEnumerable<string?> Files => Directory.GetFiles(Folder).Select(Path.GetFileName);

    public void Dispose()
    {
        // The game goes first, so that a download still open ends before its server does.
        _game.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Without a size from the server TotalBytes is -1 and Progress stays 0, though half the bytes
    /// are there. Once the download is done, both are filled in.
    /// </summary>
    [Theory]
    [InlineData(PackageHost.Whole, true)]
    [InlineData(PackageHost.Moved, true)]
    [InlineData(PackageHost.Unsized, false)]
    public void A_package_streams_into_a_part_file_and_ends_as_the_only_file(string path, bool sized)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "Vaultbrink-10100.apk"), "an older one");

        Task download = DownloadHalf(path);
        // The older package must be gone as soon as the new download is under way.
        Assert.Equal([Part], Files);
        Assert.NotEqual(0, new FileInfo(Path.Combine(Folder, Part)).Length);
        Assert.Equal(sized ? (_host.Package.Length, 0.5f) : (-1L, 0f), (Updater.TotalBytes, Updater.Progress));
        // A second download during the first is ignored and returns a completed task. Had it run,
        // this missing package would have ended in a failure.
        Assert.True(Begin(_host.Release(PackageHost.Missing)).IsCompleted);
        Assert.False(Updater.Install());

        _host.Resume();
        _game.Until(() => download.IsCompleted);
        AssertReady();
    }

    [Theory]
    [InlineData(PackageHost.Whole, '0', "the download is damaged (checksum does not match); try again")]
    [InlineData(PackageHost.Missing, null, "download failed: HTTP 404")]
    [InlineData(PackageHost.CutHalfWay, null, "download failed: ")]
    public void A_failure_leaves_no_file_and_can_be_tried_again(string path, char? wrongDigit, string error)
    {
        // A given digit is repeated to 64 characters and sent as the checksum of the release.
        _game.Await(() => Updater.Download(_host.Release(path, wrongDigit is { } digit ? new(digit, 64) : null)));

        AssertFailed(error);
        Assert.Empty(Files);

        // The same updater is used again with no reset in between, so a failure must not block the
        // next download.
        _game.Await(() => Updater.Download(_host.Release()));
        AssertReady();
    }

    [Fact]
    public void An_update_without_a_package_and_a_disk_that_refuses_are_failures_too()
    {
        _game.Await(() => Updater.Download(new UpdateInfo { Kind = UpdateKind.Required }));
        AssertFailed("this update cannot be downloaded here");

        // A file with the folder's name keeps the folder from being created.
        File.WriteAllText(Folder, "in the way");
        _game.Await(() => Updater.Download(_host.Release()));
        AssertFailed("could not prepare the download folder: ");

        File.Delete(Folder);
        // A directory with the package's final name lets the download finish but blocks the last
        // step, giving the part file its name. Files does not see this directory, so an empty list
        // means the part file was removed.
        Directory.CreateDirectory(Path.Combine(Folder, Package));
        _game.Await(() => Updater.Download(_host.Release()));
        AssertFailed("could not save the update: ");
        Assert.Empty(Files);
    }

    [Theory]
    [InlineData(UpdateStage.Downloading)]
    [InlineData(UpdateStage.Verifying)]
    [InlineData(UpdateStage.ReadyToInstall)]
    public void Cancelling_is_idle_at_once_leaves_no_file_and_is_no_failure(UpdateStage stage)
    {
        Task download = DownloadHalf();
        if (stage != UpdateStage.Downloading)
            _host.Resume();
        _game.Until(() => Updater.Stage == stage);

        _game.Do(Updater.Cancel);
        Assert.Equal(UpdateStage.Idle, Updater.Stage);
        // The stage is Idle before the transfer has wound down. Waiting for its end shows that
        // late bytes do not change the state afterwards.
        _game.Until(() => download.IsCompleted && _host.Transfers == 0);

        Assert.True(Updater is { Stage: UpdateStage.Idle, Progress: 0, DownloadedBytes: 0, Error: "", FilePath: "" });
        Assert.Empty(Files);
        Assert.Empty(_game.Platform.Log.Warnings);
    }

    [Fact]
    public void A_download_straight_after_a_cancel_waits_its_turn_and_can_be_cancelled_while_it_waits()
    {
        DownloadHalf();
        _game.Do(Updater.Cancel);
        // This release is missing on the host, so it would log a warning if it were ever fetched.
        // The empty log at the end shows that it was cancelled while it waited.
        Task cancelled = Begin(_host.Release(PackageHost.Missing));
        _game.Do(Updater.Cancel);
        Task wanted = Begin(_host.Release());

        _host.Resume();
        _game.Until(() => cancelled.IsCompleted && wanted.IsCompleted);
        AssertReady();
        Assert.Empty(_game.Platform.Log.Warnings);
    }

    [Fact]
    public void Quitting_in_mid_download_hangs_up_and_leaves_no_file()
    {
        DownloadHalf();

        _game.Relaunch();

        // Read without waiting, so the part file must be gone when Relaunch returns. The host may
        // notice the closed connection a little later.
        Assert.Empty(Files);
        Patience.Until(() => _host.Transfers == 0);
        Assert.Empty(_game.Platform.Log.Warnings);
    }

    [Fact]
    public void Off_Android_there_is_nothing_to_allow_and_nothing_installs()
    {
        _game.Await(() => Updater.Download(_host.Release()));

        Assert.Equal((true, false), (Updater.CanInstall(), Updater.Install()));
        // The refusal only sets Error: the stage stays ReadyToInstall and the package is kept.
        Assert.Equal((UpdateStage.ReadyToInstall, "installing works only on Android"), (Updater.Stage, Updater.Error));
    }

    private Task Begin(UpdateInfo release)
    {
        // The main thread is held only until Download hands back its task, not until the download
        // ends.
        using (_game.World.EnterMainThread())
            return Updater.Download(release);
    }

    private Task DownloadHalf(string path = PackageHost.Whole)
    {
        // The stall must be set before the request, or the transfer could run past the half. It
        // stays stopped until the test calls Resume.
        _host.StallHalfWay();
        Task download = Begin(_host.Release(path));
        _game.Until(() => Updater.DownloadedBytes == _host.Package.Length / 2);
        return download;
    }

    private void AssertReady()
    {
        Assert.True(Updater is { Stage: UpdateStage.ReadyToInstall, Progress: 1, Error: "" }, Updater.Error);
        Assert.Equal([Package], Files);
        Assert.Equal(_host.Package.Length, Updater.TotalBytes);
        Assert.Equal(_host.Package, File.ReadAllBytes(Updater.FilePath));
    }

    private void AssertFailed(string error)
    {
        Assert.StartsWith(error, Updater.Error);
        Assert.Equal((UpdateStage.Failed, ""), (Updater.Stage, Updater.FilePath));
        // Compares the last warning, because a test may cause several failures in a row.
        Assert.Equal($"[ApkUpdater] {Updater.Error}", _game.Platform.Log.Warnings[^1]);
    }
}
