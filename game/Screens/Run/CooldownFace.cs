using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The face of a HUD slot or a touch button: an icon under a shade that sinks as the cooldown runs.</summary>
/// <param name="root">Holds elements named after it with "-ico", "-cd" and "-time".</param>
internal sealed class CooldownFace(UiElement root)
{
    private const int TicksPerTenth = Simulation.TicksPerSecond / 10;

    private readonly UiElement _icon = root.Find(root.Name + "-ico");
    private readonly UiElement _cooldown = root.Find(root.Name + "-cd");
    private readonly Label _time = root.Find<Label>(root.Name + "-time");
    private Element? _lastElement;
    private int _lastTenths = -1;

    // The totals are the base cooldowns: with cards that shorten one, the shade starts below the top.
    public void ShowSkill(Simulation sim, int slot)
    {
        SkillDef? skill = sim.Player.Skills[slot].Def;
        ShowElement(skill?.Element);
        ShowCooldown(skill is null ? 0 : sim.Player.SkillReadyTick[slot] - sim.Tick, skill?.CooldownTicks ?? 0);
    }

    public void ShowDodge(Simulation sim) =>
        ShowCooldown(sim.Player.DodgeReadyTick - sim.Tick, Simulation.DodgeCooldownTicks);

    private void ShowElement(Element? element)
    {
        if (element == _lastElement)
            return;

        Mark(_lastElement, present: false);
        Mark(element, present: true);
        _lastElement = element;
    }

    private void Mark(Element? element, bool present)
    {
        if (element is not { } marked)
            return;

        root.SetClass(marked.ColorClass(), present);
        _icon.SetClass(marked.IconClass(), present);
    }

    private void ShowCooldown(int ticksToReady, int totalTicks)
    {
        int left = Math.Max(0, ticksToReady);
        _cooldown.Style.Height = Length.Percent(totalTicks > 0 ? Math.Min(100, left * 100 / totalTicks) : 0);

        int tenths = (left + TicksPerTenth - 1) / TicksPerTenth;
        if (tenths == _lastTenths)
            return;

        _lastTenths = tenths;
        Ui.Set(_time, left > 0 ? Ui.Tenths(left) : "");
        root.SetClass("cool", left > 0);
    }
}
