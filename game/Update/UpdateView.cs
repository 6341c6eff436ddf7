/*
 * Works as a state machine that is polled, not pushed. Refresh derives a Signature from the
 * session's offer, the updater's stage and a few flags, or from the preview, and hands it to Apply
 * when it differs from the last one. The buttons only change flags or call the updater, then run
 * Refresh, so the state is decided in one place. The flags _dismissed, _started and _installFailed
 * belong to one offer and are cleared when another arrives, while _starting and _startToken track
 * downloads that may overlap.
 */
using Vaultbrink.Client.Updates;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Update;

/// <summary>The overlay that offers a newer version, and follows it from the download to the installer.</summary>
public sealed partial class UpdateView
{
    private const float PermissionCheckSeconds = 0.5f;

    private readonly IUpdateSource _session;

    // The offer, and what the player has done about it.
    private UpdateInfo _seen = UpdateInfo.None;
    private bool _dismissed;
    private bool _started;
    /// <summary>
    /// Needed because the updater's stage can still be ReadyToInstall after Install has returned
    /// false; StateOf then shows Failed.
    /// </summary>
    private bool _installFailed;

    // A download that was asked for may have to wait for a cancelled one. Only the latest start may clear the flag.
    private bool _starting;
    private int _startToken;

    private bool _canInstall = true;
    private float _nextPermissionCheck;

    public UpdateView(IUpdateSource session, UiElement root)
    {
        _session = session;
        _overlay = root.Find("update");
        _progress = root.Find("update-progress");
        _bar = root.Find("update-bar");
        _title = root.Find<Label>("update-title");
        _version = root.Find<Label>("update-ver");
        _sub = root.Find<Label>("update-sub");
        _status = root.Find<Label>("update-status");
        _note = root.Find<Label>("update-note");
        _main = root.Find<Button>("update-main");
        _alt = root.Find<Button>("update-alt");

        _main.Clicked += OnMain;
        _alt.Clicked += OnAlt;
    }

    /// <summary>The state last drawn.</summary>
    public UpdateState State => _signature.State;

    public bool Visible => State != UpdateState.Off;

    private UpdateState OfferState => Required ? UpdateState.Required : UpdateState.Optional;

    private float Now => _session.World.Clock.UnscaledTime;

    /// <summary>Once a frame. It draws only when something that is shown has changed.</summary>
    public void Refresh()
    {
        Signature signature = IsPreview ? FollowPreview() : FollowSession();
        if (signature != _signature)
            Apply(signature);
    }

    private Signature FollowSession()
    {
        if (_session.AvailableUpdate != _seen)
        {
            _seen = _session.AvailableUpdate;
            _dismissed = _started = _installFailed = false;
        }

        // A dismissal outranks even a running download, and lasts until AvailableUpdate changes.
        if (_dismissed || _seen.Kind == UpdateKind.None)
            return Describe(UpdateState.Off);
        // _started outlives _starting: the task has ended by the time the package is ready or has
        // failed, and those stages must still be shown.
        if (!(_started || _starting) || _session.Updater is not { } updater)
            return Describe(OfferState);

        return Describe(StateOf(updater), updater.Progress, updater.DownloadedBytes, updater.TotalBytes, updater.Error);
    }

    /// <summary>
    /// The guarded ReadyToInstall arm must stay above the plain one, or a failed install would show
    /// as Ready. The last arm shows Downloading while a start is pending and the updater has no
    /// active stage yet, and the offer otherwise.
    /// </summary>
    private UpdateState StateOf(ApkUpdater updater) => updater.Stage switch
    {
        UpdateStage.Downloading => UpdateState.Downloading,
        UpdateStage.Verifying => UpdateState.Verifying,
        UpdateStage.ReadyToInstall when _installFailed => UpdateState.Failed,
        UpdateStage.ReadyToInstall => MayInstall(updater) ? UpdateState.Ready : UpdateState.Permission,
        UpdateStage.Failed => UpdateState.Failed,
        _ => _starting ? UpdateState.Downloading : OfferState,
    };

    // Android does not announce a change of the permission, so it is asked again and again.
    private bool MayInstall(ApkUpdater updater)
    {
        // A check at 10.0 s sets the next to 10.5 s; frames in between reuse the stored answer.
        if (Now >= _nextPermissionCheck)
        {
            _canInstall = updater.CanInstall();
            _nextPermissionCheck = Now + PermissionCheckSeconds;
        }

        return _canInstall;
    }

    private void OnMain()
    {
        if (IsPreview)
            StepPreview();
        else if (_session.Updater is { } updater)
            Step(updater);
        Refresh();
    }

    private void Step(ApkUpdater updater)
    {
        // Acts on the state last drawn, so a click means what the player saw. Downloading and
        // Verifying have no case, and the main button does nothing then.
        switch (State)
        {
            case UpdateState.Optional or UpdateState.Required or UpdateState.Failed:
                // StartDownload runs synchronously up to its first await, so its flags are already
                // set when OnMain calls Refresh.
                _session.World.Detach(StartDownload(updater));
                break;
            case UpdateState.Permission:
                updater.OpenInstallPermissionSettings();
                break;
            case UpdateState.Ready:
                _installFailed = !updater.Install();
                break;
        }
    }

    private async Task StartDownload(ApkUpdater updater)
    {
        _started = _starting = true;
        _installFailed = false;
        int token = ++_startToken;
        try
        {
            await updater.Download(_seen);
        }
        catch (Exception exception)
        {
            _session.World.Log.Warning($"[UpdateView] download: {exception.Message}");
        }

        // Start A takes token 1, a cancel makes it 2 and start B takes 3. When A ends late, 1 is
        // not 3, so B's flag stays set.
        if (token == _startToken)
            _starting = false;
    }

    private void OnAlt()
    {
        if (IsPreview)
            ShowDebug(IsWorking(State) ? OfferState : UpdateState.Off, DebugProgress);
        else if (IsWorking(State))
            CancelDownload();
        else
            _dismissed = true;
        Refresh();
    }

    private void CancelDownload()
    {
        _session.Updater?.Cancel();
        // Clearing the flags brings the offer back at the next Refresh, without waiting for the
        // updater to leave its stage.
        _started = _starting = _installFailed = false;
        _startToken++;
    }

    private static bool IsWorking(UpdateState state) => state is UpdateState.Downloading or UpdateState.Verifying;
}
