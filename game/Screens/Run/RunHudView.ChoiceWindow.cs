/*
 * Fills the window that opens between two floors, where the player keeps the loot or goes on.
 * Refresh runs whenever RunHudView shows a simulation: it sets the visibility and the coaching
 * text, then the countdown. The rest is painted only when the simulation or the floor differs from
 * what was painted last. ShowCleared then describes the floor just finished, and ShowNext the one
 * after it.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

public sealed partial class RunHudView
{
    /// <summary>All that the player weighs between KEEP and DEEP: the stake, the time left, the next floor.</summary>
    private sealed class ChoiceWindow(UiElement root)
    {
        private const int UrgentBelowSeconds = 6;

        private readonly UiElement _window = root.Find("window");
        private readonly Label _coach = root.Find<Label>("window-coach");
        private readonly Label _hint = root.Find<Label>("window-hint");
        private readonly Label _title = root.Find<Label>("window-title");
        private readonly Label _tagMilestone = root.Find<Label>("window-tag-ms");
        private readonly Label _tagCheckpoint = root.Find<Label>("window-tag-cp");
        private readonly Label _atRisk = root.Find<Label>("window-atrisk");
        private readonly Readout<int> _timer = new(root.Find<Label>("window-timer"), seconds => $"{seconds}");
        private readonly UiElement _timerFill = root.Find("window-timer-fill");
        private readonly Label _next = root.Find<Label>("window-next-title");
        private readonly MilestoneLine _milestone = new(root, "window-ms-pips", "window-ms-label");
        private readonly UiElement _special = root.Find("window-special");
        private readonly Label _specialName = root.Find<Label>("window-special-name");
        private readonly Label _specialWeak = root.Find<Label>("window-special-weak");
        private readonly Label _specialNote = root.Find<Label>("window-special-note");
        private readonly LoadoutStrip _strip = new(root);
        /// <summary>
        /// Key of the contents painted last. The simulation is part of it because another run can
        /// reach the same floor number with other loot. It starts out null, so the first open
        /// window is painted.
        /// </summary>
        private (Simulation? Sim, int Floor) _shown;

        public void Refresh(Simulation sim, string? coaching)
        {
            bool open = sim.Phase == SimPhase.Window;
            Ui.Show(_window, open);
            Ui.ShowText(_coach, open ? coaching : null);
            // The hint gives way to coaching, and only the null check decides it, whether the
            // window is open or not.
            Ui.Show(_hint, coaching is null);
            if (!open)
                return;

            // Has to come before the early return below, since the time moves on while simulation
            // and floor stay the same.
            ShowTimeLeft(sim.WindowTicksLeft);

            // Nothing but the time changes while a window is open.
            if (_shown == (sim, sim.Floor))
                return;

            _shown = (sim, sim.Floor);
            ShowCleared(sim.Floor);
            Ui.Set(_atRisk, LootAtRisk.Of(sim.Run).FullText);
            ShowNext(sim.Floor + 1);
            _strip.Refresh(sim);
        }

        private void ShowTimeLeft(int ticks)
        {
            int seconds = WholeSeconds(ticks);
            _timer.Show(seconds);
            // The seconds are rounded up, so the class goes on when the timer changes from 6 to 5.
            _timer.Label.SetClass("urgent", seconds < UrgentBelowSeconds);
            // Multiplied before dividing, because in whole numbers the quotient alone would be 0
            // until the window is full. Half of the ticks left gives 50.
            Ui.SetPercent(_timerFill, ticks * 100 / WindowVote.WindowTicks);
        }

        private void ShowCleared(int floor)
        {
            Ui.Set(_title, $"Floor {floor} cleared");
            Ui.Show(_tagMilestone, Milestones.IsMilestone(floor));
            Ui.Show(_tagCheckpoint, Milestones.IsMilestone(floor));
            Ui.Set(_tagMilestone, Milestones.IsBoss(floor) ? "Boss defeated" : "Milestone cleared");
            Ui.Set(_tagCheckpoint, $"Checkpoint {floor} saved");
        }

        private void ShowNext(int floor)
        {
            Ui.Set(_next, $"Next: floor {floor}");
            _milestone.Show(floor);
            Ui.Show(_special, Milestones.IsMilestone(floor));
            Ui.Show(_specialNote, Milestones.IsMilestone(floor));
            // Only a milestone floor with a plan of exactly four counts gets past here; the third
            // count is the brutes and the fourth the wardens. Wardens win over brutes below: 3
            // brutes and 1 warden are announced as 1 warden with the rank of boss.
            if (!Milestones.IsMilestone(floor) || WavePlan.Counts(floor) is not [_, _, int brutes, int wardens])
                return;

            (MonsterDef monster, int count, string rank) = wardens > 0
                ? (MonsterDefs.Warden, wardens, "boss")
                : (MonsterDefs.Brute, brutes, "elite");
            Ui.Set(_specialName, $"{count} {Ui.Pretty(monster.Id)} ({rank})");
            Ui.Set(_specialWeak, $"Weak: {monster.Weak}");
        }
    }
}
