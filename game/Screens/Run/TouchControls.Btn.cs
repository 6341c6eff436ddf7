/*
 * Turns a touch on one skill or dodge element into a single press on the session's input source.
 * OnDown claims the button for a finger and captures it; OnEnded, or CancelAll from outside, gives
 * it back through Release. While one finger holds the button, others are ignored. Refresh only
 * updates the looks.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

public sealed partial class TouchControls
{
    /// <summary>A skill or dodge button. It fires once, as the finger lands; a press while it cools is lost.</summary>
    private sealed class Btn
    {
        /// <summary>
        /// Lies outside the skill indexes, which start at 0, so one number can name either kind of
        /// button.
        /// </summary>
        public const int DodgeSlot = -1;

        private readonly TouchControls _controls;
        private readonly UiElement _root;
        private readonly CooldownFace _face;
        private readonly int _slot;
        private int _pointer = NoPointer;

        public Btn(TouchControls controls, UiElement root, int slot)
        {
            (_controls, _root, _slot) = (controls, root, slot);
            _face = new CooldownFace(root);
            root.On(PointerAction.Down, OnDown);
            root.On(PointerAction.Up, OnEnded);
            root.On(PointerAction.Cancel, OnEnded);
            root.On(PointerAction.CaptureLost, OnEnded);
        }

        public void Refresh(Simulation sim)
        {
            _root.SetClass("off", _controls._off);
            if (_slot == DodgeSlot)
                _face.ShowDodge(sim);
            else
                _face.ShowSkill(sim, _slot);
        }

        public void Release()
        {
            // CancelAll calls this on each button, held or not, so an idle one has to do nothing.
            if (_pointer == NoPointer)
                return;

            // Forgotten first, because letting go of the capture is reported back here.
            (int pointer, _pointer) = (_pointer, NoPointer);
            _root.ReleasePointer(pointer);
            _root.RemoveClass("pressed");
        }

        private void OnDown(PointerEvent down)
        {
            if (_pointer != NoPointer || !_controls.Accepts(down))
                return;

            // Comes before the readiness check, so that a press on a cooling button is not passed
            // on to other elements either.
            down.StopPropagation();
            if (_controls._session.Host.Sim is not { } sim || !IsReady(sim))
                return;

            _pointer = down.PointerId;
            _root.CapturePointer(_pointer);
            _root.AddClass("pressed");
            if (_slot == DodgeSlot)
                _controls.Input.PressDodge();
            else
                _controls.Input.PressSkill(_slot);
        }

        private void OnEnded(PointerEvent ended)
        {
            if (ended.PointerId == _pointer)
                Release();
        }

        /// <summary>
        /// The ready tick itself counts: with a ready tick of 120, a press at 119 is lost and one
        /// at 120 fires. An empty skill slot is never ready.
        /// </summary>
        private bool IsReady(Simulation sim) => _slot == DodgeSlot
            ? sim.Tick >= sim.Player.DodgeReadyTick
            : sim.Player.Skills[_slot].Def is not null && sim.Tick >= sim.Player.SkillReadyTick[_slot];
    }
}
