/*
 * Shows the connection, the run tickets in stock and the runs still waiting to be sent. Connection
 * reduces the session's last report to one state, which ShowNetwork spreads over the status button
 * and its panel. A manual sync goes through _action, like other requests to the server.
 */
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

// The hub's status button, and the panel that it opens.
public sealed partial class MenuView
{
    private int Tickets => _session.Client?.Tickets.Count ?? 0;

    private int QueuedRuns => _session.Client?.Outbox.Count ?? 0;

    /// <summary>
    /// The order decides. Without a server there may be no report either, so that case comes before
    /// null, which would read "Connecting". A failed sign-in wins over being offline.
    /// </summary>
    private (bool Online, string Word, string Detail) Connection => _session.LastReport switch
    {
        _ when !HasServer => (false, "Offline", "No server set"),
        null => (false, "Connecting", "Connecting"),
        { AuthFailed: true } => (false, "Sign-in failed", "Sign-in failed"),
        { Offline: true } => (false, "Offline", "Server not reachable"),
        _ => (true, "Online", "Server connected"),
    };

    private void BindNetwork()
    {
        UiElement panel = _menu.Find("hub-net");
        OnPress("hub-status", () => panel.SetClass("open", !panel.HasClass("open")));
        OnPress("btn-sync", SyncClicked);
    }

    private void SyncClicked() => _action.Start(_session.SyncNow);

    private void ShowNetwork()
    {
        (bool online, string word, string detail) = Connection;
        UiElement status = _menu.Find("hub-status");
        status.SetClass("ok", online);
        status.SetClass("off", !online);
        Write("hub-status-text", word);

        int rejected = _session.RejectedCount;
        string waiting = online ? $"{QueuedRuns} runs waiting" : $"{QueuedRuns} runs waiting to send";
        Write("net-text1", $"{detail} · {Wording.Count(Tickets, "run ticket")}");
        // The rejected count is left out only when offline with none rejected.
        Write("net-text2", online || rejected > 0 ? $"{waiting} · {rejected} rejected" : waiting);
        WriteStatus("menu-sync");
        _menu.Find("btn-sync").IsEnabled = CanAct && HasServer;
    }
}
