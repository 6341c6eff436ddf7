/*
 * Shows one skill of the bottom bar. The cooldown face is refreshed each time, but the name is
 * worded only when the slot holds another definition object than before.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

public sealed partial class RunHudView
{
    /// <summary>One of the four skills in the bottom bar.</summary>
    private sealed class Slot(UiElement root, int index)
    {
        private readonly CooldownFace _face = new(root.Find($"slot-{index}"));
        private readonly Label _name = root.Find<Label>($"slot-{index}-name");
        private SkillDef? _named;

        public void Refresh(Simulation sim)
        {
            _face.ShowSkill(sim, index);
            SkillDef? skill = sim.Player.Skills[index].Def;
            if (skill is null)
                Ui.Set(_name, "-");
            else if (!ReferenceEquals(skill, _named))
                Ui.Set(_name, Wording.Short(skill));
            // Remembered for an empty slot too, so a skill that comes back replaces the dash.
            _named = skill;
        }
    }
}
