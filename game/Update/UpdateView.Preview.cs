/*
 * Plays the overlay's states from sample values. ShowDebug, called directly or for a launch
 * option, sets the sample offer, whose presence marks the preview, along with a state and a
 * progress. FollowPreview describes these as a Signature, after moving them on by the clock if
 * _simStart is set. StepPreview goes from one state to the next, by starting that clock, setting
 * the state or ending the preview.
 */
using Vaultbrink.Client.Updates;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Update;

// The preview: any state with sample values, on any device. It touches neither the session nor the updater.
public sealed partial class UpdateView
{
    private const string PreviewOption = "-vbkUpdate";
    private const string JoinedPreviewOption = PreviewOption + "=";

    private const string DebugCurrentVersion = "1.0.0";
    private const long DebugTotalBytes = 90 * 1024 * 1024;
    private const float DebugProgress = 0.42f;
    private const float DownloadedAfterSeconds = 3f;
    /// <summary>
    /// Counted from the start of the simulated download, so verifying lasts 1.2 seconds.
    /// </summary>
    private const float VerifiedAfterSeconds = 4.2f;

    /// <summary>The sample offer; null outside the preview.</summary>
    private UpdateInfo? _debugOffer;

    private UpdateState _debugState;
    private float _debugProgress;

    /// <summary>When the simulated download began; null while none is playing.</summary>
    private float? _simStart;

    private bool IsPreview => _debugOffer is not null;

    /// <summary>Opens the preview if the launch options name a state.</summary>
    public void ShowFromArguments()
    {
        string? value = PreviewValue(_session.World.Platform.Arguments);
        // TryParse also accepts numbers that no state has, such as "9", so IsDefined has to turn
        // those away. A missing option gives null, which does not parse.
        if (Enum.TryParse(value, ignoreCase: true, out UpdateState state) && Enum.IsDefined(state))
            ShowDebug(state, DebugProgress);
    }

    /// <summary>Enters the preview in a state; <see cref="UpdateState.Off"/> ends it.</summary>
    public void ShowDebug(UpdateState state, float progress)
    {
        _debugOffer = state == UpdateState.Off ? null : SampleOffer(required: state == UpdateState.Required);
        _debugState = state;
        _debugProgress = progress;
        _simStart = null;
        Refresh();
    }

    private static string? PreviewValue(LaunchArguments arguments)
    {
        foreach (string argument in arguments.All)
        {
            // The value may be a separate argument or joined, as in "-vbkUpdate=ready"; the first
            // match wins.
            if (argument == PreviewOption)
                return arguments.ValueOf(PreviewOption);
            if (argument.StartsWith(JoinedPreviewOption, StringComparison.Ordinal))
                return argument[JoinedPreviewOption.Length..];
        }

        return null;
    }

    private static UpdateInfo SampleOffer(bool required) => new()
    {
        Kind = required ? UpdateKind.Required : UpdateKind.Optional,
        VersionName = "1.2.3",
        Notes = "a fire hero and faster loading.",
        ApkUrl = "https://localhost/",
        Sha256 = new string('0', UpdateInfo.Sha256Digits),
    };

    private Signature FollowPreview()
    {
        if (_simStart is { } start)
            SimulateStep(Now - start);
        // At a progress of 0.42 this is 37.8 of 90 MB, which the line shows as 38.
        return Describe(_debugState, _debugProgress, (long)(_debugProgress * DebugTotalBytes), DebugTotalBytes);
    }

    private void SimulateStep(float seconds)
    {
        // After 1.5 seconds the download is at 0.5; from 3 seconds on the cap holds it at 1.
        _debugProgress = Math.Min(seconds / DownloadedAfterSeconds, 1f);
        _debugState = seconds switch
        {
            < DownloadedAfterSeconds => UpdateState.Downloading,
            < VerifiedAfterSeconds => UpdateState.Verifying,
            _ => UpdateState.Ready,
        };
        // Stopping the clock leaves the state to StepPreview, which could not move it on while
        // each refresh set it from the time.
        if (_debugState == UpdateState.Ready)
            _simStart = null;
    }

    private void StepPreview()
    {
        // Downloading and Verifying are left to the clock, so a step does nothing there.
        switch (State)
        {
            case UpdateState.Optional or UpdateState.Required or UpdateState.Failed:
                _simStart = Now;
                break;
            case UpdateState.Permission:
                _debugState = UpdateState.Ready;
                break;
            case UpdateState.Ready:
                ShowDebug(UpdateState.Off, DebugProgress);
                break;
        }
    }
}
