/*
 * Drives the update overlay from the offer to the installer, with RecordingBridge in Android's
 * place and PackageHost serving the package. Announce starts a server that offers the release and
 * relaunches the game against it. The tests then tap the overlay's buttons, wait for UpdateState
 * to change, and compare the texts shown and the calls Android received. AssertCalls empties the
 * log, so the order of the asserts matters.
 */
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Update;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Update;

/// <summary>The overlay on an Android phone, tapped through, against the real server.</summary>
public sealed class UpdateOverlayTests : IDisposable
{
    private readonly PackageHost _host = new();
    private readonly RecordingBridge _android = new();
    private readonly HeadlessGame _game;
    private TestServer? _server;

    /// <summary>
    /// Field initialisers run before this body, so the bridge exists when the platform takes it.
    /// </summary>
    public UpdateOverlayTests() => _game = new HeadlessGame(
        new FakePlatform { Kind = PlatformKind.Android, AndroidBridge = _android, Screen = new(800, 360) });

    private UpdateState State => _game.Scene.Screens.UpdateSheetState;

    public void Dispose()
    {
        _game.Dispose();
        // Stays null if a test fails before Announce has set it.
        _server?.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void An_announced_release_is_offered_downloaded_allowed_and_installed()
    {
        Announce(_host.Release().ApkUrl);
        // "{more}" must appear as it is written, and not be filled in like a placeholder.
        AssertShown("Update available", "Version 1.2.3 is ready. You have 1.0.0. New: {more} floors.",
            "Your progress is kept.", "Update", "Later");

        DownloadHalf();
        AssertShown("Downloading 1.2.3", "50% · 1.0 of 2.0 MB", "Downloading…", "Cancel");
        Assert.False(_game.Ui["update-main"].IsEnabled);
        // At 50% the bar is half as wide as its track, give or take one unit for layout rounding.
        Assert.Equal(_game.Ui["update-progress"].Layout.Width / 2, _game.Ui["update-bar"].Layout.Width, 1f);

        _host.Resume();
        _game.Until(() => State == UpdateState.Verifying);
        AssertShown("Checking the download", "Making sure the file is not damaged…", "Please wait", "Cancel");

        // AllowsInstalls is still false, so a checked package leads to the permission step and not
        // to Ready.
        _game.Until(() => State == UpdateState.Permission);
        AssertCalls("<activity>.getPackageManager()", "<getPackageManager>.canRequestPackageInstalls()");
        _game.Ui.Tap("update-main");
        AssertCalls(
            "<activity>.getPackageName()",
            "android.net.Uri.parse(package:test.vaultbrink)",
            "new android.content.Intent(android.settings.MANAGE_UNKNOWN_APP_SOURCES, <parse>)",
            "<activity>.startActivity(<Intent>)");

        // Nothing is tapped here: the overlay has to ask Android again by itself and move on.
        _android.AllowsInstalls = true;
        _game.Until(() => State == UpdateState.Ready);
        // Drops the permission checks made while waiting, as their number depends on the frames
        // that passed.
        _android.Calls.Clear();
        _game.Ui.Tap("update-main");
        // Names in angle brackets show which result is passed on, such as the Uri from
        // getUriForFile. The flags are written in decimal, as the bridge logs them.
        AssertCalls(
            $"new java.io.File({Path.Combine(_game.Platform.DataFolder, "updates", "Vaultbrink-10203.apk")})",
            "<activity>.getPackageName()",
            "androidx.core.content.FileProvider.getUriForFile(<activity>, test.vaultbrink.vbkfileprovider, <File>)",
            "new android.content.Intent(android.intent.action.VIEW)",
            "<Intent>.setDataAndType(<getUriForFile>, application/vnd.android.package-archive)",
            $"<Intent>.addFlags({0x10000001})",
            "<activity>.startActivity(<Intent>)");
        Assert.Empty(_game.Platform.Log.Warnings);
    }

    [Fact]
    public void After_a_cancel_and_after_refusals_by_Android_the_player_can_go_on()
    {
        Announce(_host.Release().ApkUrl);
        DownloadHalf();
        _game.Ui.Tap("update-alt");
        Assert.Equal(UpdateState.Optional, State);

        _host.Resume();
        (_android.AllowsInstalls, _android.Refuses) = (true, "canRequestPackageInstalls");
        // The check throws although installs are allowed, and a failed check counts as not
        // allowed.
        _game.Ui.Tap("update-main");
        _game.Until(() => State == UpdateState.Permission);

        // Only one method is refused at a time, so the permission check works again from here. The
        // settings cannot be opened, but the next check finds installs allowed and the state
        // becomes Ready.
        _android.Refuses = "startActivity";
        _game.Ui.Tap("update-main");
        _game.Until(() => State == UpdateState.Ready);
        _game.Ui.Tap("update-main");
        AssertShown("Update failed", "The download is damaged. Check your connection and try again.",
            "could not start the installer: refused", "Try again", "Later");
        // Exactly three warnings: a refusal that lasts for many frames is logged once. The range
        // cuts off the tag in front and the exception's text at the end.
        Assert.Equal(
            ["permission check failed", "could not open the settings", "could not start the installer"],
            _game.Platform.Log.Warnings.Select(line => line["[ApkUpdater] ".Length..^": refused".Length]));
        // Objects must be released even when a call on the way throws.
        Assert.Equal(0, _android.Held);

        _game.Ui.Tap("update-main");
        _game.Until(() => State == UpdateState.Ready);
    }

    [Fact]
    public void A_required_update_without_a_package_can_only_be_put_off_until_the_offer_changes()
    {
        // A minimum equal to the offered version makes the update required, while the default of 0
        // leaves it optional. No download can start from this address, so the main button stays
        // disabled.
        Announce("http://unsafe.invalid/game.apk", minVersionCode: PackageHost.VersionCode);
        Assert.EndsWith("get the new build from where you got this one.", _game.Ui.Text("update-sub"));
        Assert.True(_game.Ui["update-title"].HasClass("c-risk"));
        Assert.False(_game.Ui["update-main"].IsEnabled);

        _game.Ui.Tap(_game.Ui.WithText("Practice only"));
        // The same offer comes back from this check, and having been put off it must stay hidden.
        _game.Await(_game.Session.CheckForUpdate);
        _game.Frame();
        Assert.False(_game.Ui.IsShown("update"));

        // A check that fails while the server is down ends the offer, so the same release counts
        // as new when the server returns.
        _server!.Stop();
        _game.Await(_game.Session.CheckForUpdate);
        _server.Start();
        _game.Await(_game.Session.CheckForUpdate);
        _game.Frame();
        Assert.Equal(UpdateState.Required, State);
    }

    private void Announce(string apkUrl, int minVersionCode = 0)
    {
        _server = _host.Announce(apkUrl, minVersionCode);
        _game.Relaunch("-vbkServer", _server.Url).Until(() => State != UpdateState.Off);
    }

    private void DownloadHalf()
    {
        // Set before the tap, so that the transfer cannot run past the half.
        _host.StallHalfWay();
        _game.Ui.Tap("update-main");
        _game.Until(() => _game.Ui.Text("update-status").StartsWith("50%"));
    }

    /// <summary>
    /// Compares the full list of texts in order, so an extra or missing line fails as well.
    /// </summary>
    private void AssertShown(params string[] texts) => Assert.Equal(["1.2.3", .. texts], _game.Ui.Texts("update"));

    private void AssertCalls(params string[] calls)
    {
        Assert.Equal(calls, _android.Calls);
        Assert.Equal(0, _android.Held);
        _android.Calls.Clear();
    }
}
