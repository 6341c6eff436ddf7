/*
 * Brings each pointer's Hovered list in line with the path from the root to the element it hovers
 * over. Hover picks that element and honours a capture, and HoverOver turns the difference between
 * the old and new paths into Leave and Enter events. Only a mouse sets the Hover state; a finger
 * causes just the events.
 */
using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class PointerRouter
{
    /// <summary>Looks again at what is under the mouse, after the elements have moved and it has not.</summary>
    public void RefreshHover()
    {
        if (Find(InputEvent.MouseId) is { } mouse)
            Hover(mouse);
    }

    /// <returns>The element under the pointer.</returns>
    private UiElement? Hover(Pointer pointer)
    {
        pointer.Position = panel.FromScreen(pointer.ScreenPosition);
        UiElement? picked = panel.Pick(pointer.Position);

        // A captured pointer hovers over nothing but its captor and the captor's ancestors.
        UiElement? hovered = pointer.Captor is null || pointer.Captor.Contains(picked) ? picked : pointer.Captor;
        // With a captor beside the picked element, this climbs to their nearest common ancestor.
        while (hovered is not null && !hovered.Contains(picked))
            hovered = hovered.Parent;
        HoverOver(pointer, hovered);
        return picked;
    }

    private void HoverOver(Pointer pointer, UiElement? innermost)
    {
        while (pointer.Hovered is [.., var last] && !last.Contains(innermost))
            LeaveInnermost(pointer);
        if (pointer.Hovered.LastOrDefault() == innermost)
            return;

        // What remains in Hovered is the start of the new path, hence the Skip: from root, A, B to
        // root, A, C, B gets Leave and C gets Enter.
        foreach (UiElement element in PathTo(innermost).Skip(pointer.Hovered.Count))
        {
            // An earlier Enter handler may have taken this element out of the panel.
            if (element.Panel != panel)
                return;
            pointer.Hovered.Add(element);
            if (pointer.Kind == PointerKind.Mouse)
                element.SetState(ElementStates.Hover, true);
            SendAlone(PointerAction.Enter, element, pointer);
        }
    }

    private void LeaveInnermost(Pointer pointer)
    {
        UiElement element = pointer.Hovered[^1];
        pointer.Hovered.RemoveAt(pointer.Hovered.Count - 1);
        if (pointer.Kind == PointerKind.Mouse)
            element.SetState(ElementStates.Hover, false);
        SendAlone(PointerAction.Leave, element, pointer);
    }
}
