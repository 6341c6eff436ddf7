using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Update;

namespace Vaultbrink.Game.Session;

// The sync and the version check.
public sealed partial class GameSession
{
    private bool _syncing;

    /// <summary>Raised when <see cref="AvailableUpdate"/> changes.</summary>
    public event Action? UpdateChanged;

    /// <summary>The report of the last finished sync; null before the first and after signing out.</summary>
    public SyncReport? LastReport { get; private set; }

    public UpdateInfo AvailableUpdate { get; private set; } = UpdateInfo.None;

    public ApkUpdater? Updater { get; set; }

    /// <summary>How many runs from this device the server has ever rejected. It lists a folder.</summary>
    public int RejectedCount
    {
        get
        {
            try
            {
                return Client is null || _unusableDir is not null
                    ? 0
                    : Directory.GetFiles(Path.Combine(_dir, "rejected"), "*.vbkl").Length;
            }
            catch (Exception exception) when (FileErrors.Covers(exception))
            {
                return 0;
            }
        }
    }

    /// <summary>Sends waiting runs and refreshes the account. While a sync is under way it returns at once.</summary>
    public async Task SyncNow()
    {
        if (_syncing || Client is null)
            return;

        _syncing = true;
        try
        {
            LastReport = await Client.SyncAsync();
            SaveAccountCache();
            Status = WithFileProblems(LastReport switch
            {
                { AuthFailed: true } => "sign-in failed",
                { Offline: true } => $"offline: {Client.Outbox.Count} run(s) waiting to send",
                { Flush: { Rejections: [var first, ..] } flush } =>
                    $"synced; {flush.Rejected} run(s) rejected: {first.Reason}",
                _ => "synced",
            } + QueueTrouble(LastReport.Flush));
        }
        finally
        {
            _syncing = false;
        }
    }

    /// <summary>What keeps queued runs from being sent or from lasting, for the status line; empty when nothing does.</summary>
    private string QueueTrouble(FlushReport flush) =>
        (flush.Unread is [var first, ..] ? $"; {flush.Unread.Count} queued run(s) passed over: {first}" : "")
        + MemoryTrouble();

    /// <summary>Asks the server for a newer version. Only Android updates itself; elsewhere nothing happens.</summary>
    public async Task CheckForUpdate()
    {
        if (Client is null || Build.Platform != ClientHeaders.Android)
            return;

        UpdateInfo update = await Client.CheckForUpdateAsync(Build.VersionCode);
        if (update.Kind == AvailableUpdate.Kind && update.LatestVersionCode == AvailableUpdate.LatestVersionCode)
            return;

        AvailableUpdate = update;
        UpdateChanged?.Invoke();
    }
}
