/*
 * Fills the result panel from the session's last run, and raises an event when the player asks for
 * another run or the menu. Refresh may be called again and again: it gathers what can change into
 * a tuple and rewrites the labels only when that differs from the last one written. Setting
 * Visible forgets the tuple, so the next Refresh writes everything. Kept and lost runs fill
 * different labels, while the sync and account lines serve both.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The screen after a run: what was kept or lost, and what the server made of it.</summary>
public sealed class ResultView
{
    private readonly GameSession _session;
    private readonly UiElement _panel;
    /// <summary>
    /// What the labels were last written from. Null means that they must be written again, whatever
    /// the values are.
    /// </summary>
    private (RunResult Run, string Status, long? Xp, long? Gold, string? SaveNote)? _signature;

    public ResultView(GameSession session, UiElement root)
    {
        _session = session;
        _panel = root.Find("result");
        root.Find<Button>("btn-again").Clicked += () => AgainRequested?.Invoke();
        root.Find<Button>("btn-tomenu").Clicked += () => MenuRequested?.Invoke();
    }

    public event Action? AgainRequested;

    public event Action? MenuRequested;

    public bool Visible
    {
        set
        {
            Ui.Show(_panel, value);
            _signature = null;
        }
    }

    /// <summary>The run is over, but the status and the account change as the sync after it goes on.</summary>
    public void Refresh()
    {
        if (_session.LastRun is not { } run)
            return;

        var signature = (run, _session.Status, _session.Account?.xp, _session.Account?.gold, _session.LastRunSaveNote);
        // A null signature equals no tuple, so the first call after Visible was set gets past
        // this.
        if (signature == _signature)
            return;

        _signature = signature;
        ShowOutcome(run);
        if (run.Kept)
            ShowKept(run);
        else
            ShowLost(run);

        // Practice is tested first and hides any note. For a run that was not sent, only the
        // status up to the first "; " is shown: "Offline; 2 runs waiting" becomes "Server:
        // Offline". A status without that separator stays whole.
        Write("result-sync", (run.Practice, _session.LastRunSaveNote, _session.LastRunSent) switch
        {
            (true, _, _) => "Practice run: nothing is credited.",
            (false, null, _) => $"Server: {_session.Status}",
            (false, { } note, true) => $"{note} Server: {_session.Status}",

            // The rest of the line says again what the note has said of this run.
            (false, { } note, false) => $"{note} Server: {_session.Status.Split("; ")[0]}",
        });
        // The label is emptied, not skipped, or the account line of an earlier run would stay on
        // screen.
        Write("result-account", !run.Practice && _session.Account is { } account
            ? $"Account now: level {account.level}, {account.xp} XP, {account.gold} gold"
            : "");
    }

    /// <summary>
    /// A count of zero yields nothing, so the callers never print "0 cards" and can test the joined
    /// text for emptiness.
    /// </summary>
    private static IEnumerable<string> Items(RunResult run)
    {
        if (run.Cards > 0)
            yield return Wording.Count(run.Cards, "card");
        if (run.Materials > 0)
            yield return Wording.Count(run.Materials, "material");
    }

    private void ShowOutcome(RunResult run)
    {
        Write("result-title", run.Outcome);
        // Both classes are set each time because the same elements serve the next run, which may
        // end the other way.
        foreach (UiElement tinted in (UiElement[])[_panel, _panel.Find("result-title")])
        {
            tinted.SetClass("kept", run.Kept);
            tinted.SetClass("lost", !run.Kept);
        }

        Ui.Show(_panel.Find("result-kept-panel"), run.Kept);
        Ui.Show(_panel.Find("result-lost-panels"), !run.Kept);
        Ui.Show(_panel.Find("result-next"), !run.Kept);
    }

    private void ShowKept(RunResult run)
    {
        Write("result-floor", $"{run.Floor}");
        // Gold always leads, even when it is zero: "+120, 2 cards, 1 material", or just "+120"
        // without items.
        Write("result-gold", string.Join(", ", Items(run).Prepend($"+{run.GoldKept}")));
        Write("result-xp", $"+{run.Xp}");
    }

    private void ShowLost(RunResult run)
    {
        string items = string.Join(" and ", Items(run));
        // Any outcome but a wipe is worded as the player leaving.
        string reason = run.Outcome == RunResult.WipedOutcome ? "It was AT RISK." : "You left the run. It was AT RISK.";
        int nextStart = LadderRecord.StartFloor(_session.ResolveStartCheckpoint());
        Write("result-lost-gold", $"{run.GoldLost} gold");
        Write("result-lost-note", items.Length > 0 ? $"Also {items}. {reason}" : reason);
        Write("result-kept-xp", $"{run.Xp} XP");
        Write("result-kept-floor", $"Floor {run.Floor} reached. Checkpoints stay.");
        Write("result-next", $"Your next run starts at floor {nextStart}.");
    }

    private void Write(string label, string text) => Ui.Set(_panel.Find<Label>(label), text);
}
