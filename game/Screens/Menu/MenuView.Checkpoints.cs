/*
 * Lets the player step through the account's checkpoints, and keeps the choice in the session, not
 * here. BuildCheckpoints has to run again when the account's checkpoints change, since stepping
 * and the labels read the list it made.
 */
using Vaultbrink.Core;

namespace Vaultbrink.Game.Screens;

// The hub's choice of the floor to start on.
public sealed partial class MenuView
{
    /// <summary>The checkpoints on offer, ascending. The first is always 0: the start.</summary>
    private List<int> _choices = [0];

    private IEnumerable<int> Checkpoints => Account.checkpoints.Where(checkpoint => checkpoint > 0).Order();

    private void BuildCheckpoints()
    {
        // Checkpoints leaves out zero, so the start is listed once even if the account names it
        // too.
        _choices = [0, .. Checkpoints.Distinct()];
        UpdateCheckpointSelection();
    }

    private void StepCheckpoint(int step)
    {
        // From 10 in [0, 10, 20], +1 gives 20, and a further +1 is clamped there. A checkpoint
        // missing from the list has index −1, so either step lands on the start.
        int index = _choices.IndexOf(_session.ResolveStartCheckpoint()) + step;
        _session.StartCheckpoint = _choices[Math.Clamp(index, 0, _choices.Count - 1)];
        UpdateCheckpointSelection();
    }

    private void UpdateCheckpointSelection()
    {
        int checkpoint = _session.ResolveStartCheckpoint();
        int index = Math.Max(0, _choices.IndexOf(checkpoint));
        bool deepest = index == _choices.Count - 1;
        string kind = checkpoint == 0 ? "Start" : $"Checkpoint {checkpoint}";

        Write("cp-name", $"Floor {LadderRecord.StartFloor(checkpoint)}");
        Write("cp-sub", Compact ? kind : $"{kind} · {index + 1} of {_choices.Count}");
        _menu.Find("cp-current").SetClass("keep", deepest);
        _menu.Find("cp-prev").IsEnabled = index > 0;
        _menu.Find("cp-next").IsEnabled = !deepest;
    }
}
