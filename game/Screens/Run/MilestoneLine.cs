/*
 * Shows how far a floor is from the next milestone. The constructor builds the pips once under a
 * named row, and Show then only switches their classes and sets the label. The top bar and the
 * choice window each own one, with element names of their own.
 */
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>A pip for each floor up to the next milestone, and a label that says how far that is.</summary>
internal sealed class MilestoneLine
{
    private readonly UiElement[] _pips = new UiElement[Milestones.Pips];
    private readonly Label _label;
    private int _shown = -1;

    public MilestoneLine(UiElement root, string pipsName, string labelName)
    {
        _label = root.Find<Label>(labelName);
        UiElement row = root.Find(pipsName);
        for (int i = 0; i < _pips.Length; i++)
            _pips[i] = row.Add(new UiElement { PassesPointer = true }.WithClasses("pip"));
        _pips[^1].WithClasses("last", "goal");
    }

    public void Show(int floor)
    {
        if (floor == _shown)
            return;

        _shown = floor;
        // The last pip stands for the goal floor. With 5 pips and a goal of 10, for instance, the
        // first pip is floor 6.
        int firstFloor = Milestones.Goal(floor) - _pips.Length + 1;
        for (int i = 0; i < _pips.Length; i++)
        {
            _pips[i].SetClass("done", firstFloor + i < floor);
            _pips[i].SetClass("now", firstFloor + i == floor);
        }

        Ui.Set(_label, Milestones.Label(floor));
    }
}
