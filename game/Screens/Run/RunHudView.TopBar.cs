/*
 * Keeps the top row of the run HUD in step with the simulation. Refresh passes each value to a
 * readout, which pairs a label with the function that words it, and leaves health, wave and loot
 * to methods of their own. The level is the exception: it comes from the session's account.
 * WholeSeconds sits in the outer class because the choice window's timer uses it as well.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

public sealed partial class RunHudView
{
    /// <summary>Rounded up, so that a countdown shows 0 only when it is over.</summary>
    private static int WholeSeconds(int ticks) => (ticks + Simulation.TicksPerSecond - 1) / Simulation.TicksPerSecond;

    /// <summary>Level and health on the left, the floor in the middle, the loot at risk on the right.</summary>
    private sealed class TopBar(GameSession session, UiElement root)
    {
        private const int LowHealthPercent = 30;
        private const int EnrageWarningTicks = 10 * Simulation.TicksPerSecond;

        private readonly Readout<int> _level = new(root.Find<Label>("hud-level"), level => $"Lv {level}");
        private readonly Readout<int> _floor = new(root.Find<Label>("hud-floor"), floor => $"Floor {floor}");
        private readonly MilestoneLine _milestoneRun = new(root, "hud-ms-pips", "hud-ms-label");
        private readonly Label _practice = root.Find<Label>("hud-practice");
        private readonly UiElement _health = root.Find("hud-health");
        private readonly UiElement _hpFill = root.Find("hud-hp-fill");

        private readonly Readout<(long Hp, long MaxHp)> _hpText =
            new(root.Find<Label>("hud-hp-text"), health => $"{health.Hp}/{health.MaxHp}");

        private readonly Readout<(bool Fighting, int Seconds)> _wave =
            new(root.Find<Label>("hud-wave"), wave => wave.Fighting ? $"Wave {wave.Seconds} s" : "Floor cleared");

        private readonly Readout<(int SecondsLeft, long MultiplierPpm)> _enrage =
            new(root.Find<Label>("hud-enrage"), enrage => EnrageText(enrage.SecondsLeft, enrage.MultiplierPpm));

        private readonly Readout<LootAtRisk> _atRiskGold =
            new(root.Find<Label>("hud-atrisk-gold"), loot => loot.GoldText);

        private readonly Readout<LootAtRisk> _atRiskCards =
            new(root.Find<Label>("hud-atrisk-cards"), loot => loot.ItemText);

        public void Refresh(Simulation sim, bool practice)
        {
            // A demo run shows level 1 whatever the account says. Without an account, or with a
            // level below 1, it is 1 too.
            _level.Show(session.DemoRun ? 1 : Math.Max(1, session.Account?.level ?? 1));
            ShowHealth(sim.Player);
            _floor.Show(sim.Floor);
            _milestoneRun.Show(sim.Floor);
            Ui.Show(_practice, practice);
            Ui.Set(_practice, session.DemoRun ? "DEMO: nothing is kept" : "PRACTICE: nothing is credited");
            ShowWave(sim);
            ShowLoot(LootAtRisk.Of(sim.Run));
        }

        /// <summary>
        /// Zero seconds left means that the enrage has begun, so the multiplier is shown instead. A
        /// value of 1.5 times Ppm.One reads "x1.5", with a point in every locale.
        /// </summary>
        private static string EnrageText(int secondsLeft, long multiplierPpm) => secondsLeft > 0
            ? $"Enrage in {secondsLeft} s"
            : FormattableString.Invariant($"ENRAGED x{multiplierPpm / (double)Ppm.One:0.0}");

        private void ShowHealth(PlayerState player)
        {
            // Rounded down: 59 of 200 gives 29 and counts as low, 60 of 200 gives 30 and does not.
            // A maximum of 0 gives 0 percent instead of a division by zero.
            int percent = player.MaxHp > 0 ? (int)(player.Hp * 100 / player.MaxHp) : 0;
            Ui.SetPercent(_hpFill, percent);
            _health.SetClass("low", percent < LowHealthPercent);
            _hpText.Show((player.Hp, player.MaxHp));
        }

        private void ShowWave(Simulation sim)
        {
            bool fighting = sim.Phase == SimPhase.Fighting;
            // Time gone by is rounded down, unlike the countdowns, so the first second of a wave
            // reads 0.
            _wave.Show((fighting, sim.WaveTicks / Simulation.TicksPerSecond));

            // Held at 0 once the start has passed, which is the value that EnrageText takes as
            // enraged.
            int ticksToEnrage = Math.Max(0, Simulation.EnrageStartTicks - sim.WaveTicks);
            // The label appears for the last ten seconds before the enrage. When those ticks have
            // run out, it takes a counted enrage step to keep it up.
            bool warns = fighting && (sim.EnrageSteps > 0 || ticksToEnrage is > 0 and <= EnrageWarningTicks);
            Ui.Show(_enrage.Label, warns);
            // A hidden label keeps its old text, which saves wording a countdown that nobody sees.
            if (warns)
                _enrage.Show((WholeSeconds(ticksToEnrage), sim.EnrageMultiplierPpm));
        }

        private void ShowLoot(LootAtRisk loot)
        {
            _atRiskGold.Show(loot);
            _atRiskCards.Show(loot);
            Ui.Show(_atRiskCards.Label, loot.HasItems);
        }
    }
}
