/*
 * Rebuilds the records page from the account: the best floors, whether the pinnacle was reached,
 * and a chip for each checkpoint, followed by a locked one for the next.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The records page.
public sealed partial class MenuView
{
    private const int PinnacleFloor = 500;

    private static Label Chip(int checkpoint) => Text($"Floor {LadderRecord.StartFloor(checkpoint)}", "chip");

    private void BuildRecords()
    {
        bool atPinnacle = Account.bestReached >= PinnacleFloor;
        Write("rec-cleared", $"{Account.bestCleared}");
        Write("rec-reached", $"{Account.bestReached}");
        Write("rec-pinnacle", atPinnacle ? "Reached" : "Not reached");
        _menu.Find("rec-summit").SetClass("won", atPinnacle);

        // Checkpoints ascend, so the last is the deepest. With none, it gives 0, and the locked
        // chip shows the first interval.
        int next = Checkpoints.LastOrDefault() + LadderRecord.CheckpointInterval;
        UiElement chips = _menu.Find("rec-checkpoints");
        chips.Clear();
        chips.WithChildren(Checkpoints.Select(Chip));
        chips.Add(Chip(next).WithClasses("dim-chip", "last")).Add(Box("ico", "ico-lock"));
    }
}
