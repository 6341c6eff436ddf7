/*
 * Offers layout tests a list of screen sizes and one check, AssertTidy, to run on a named screen.
 * The check gathers the visible elements that count as content and compares each with the screen's
 * edge and with all the others. Buttons must also be reachable at their centre and large enough.
 * Content inside scroll views is left out, because it may rightly lie beyond the visible part.
 */
using System.Numerics;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

internal static class TidyLayout
{
    /// <summary>
    /// In panel units, and required of both the width and the height of a button.
    /// </summary>
    private const float SmallestTarget = 32;

    /// <summary>16:9, 16:10, 4:3, 21:9, 32:9, half a display, two phones, and a window as small as they.</summary>
    public static TheoryData<int, int> ScreenSizes => new()
    {
        { 1280, 720 }, { 1280, 800 }, { 1024, 768 }, { 2560, 1080 }, { 3840, 1080 }, { 960, 1080 },
        { 800, 360 }, { 640, 360 }, { 640, 430 },
    };

    /// <summary>Nothing inside the element overlaps or leaves the screen, and every button can be pressed.</summary>
    public static void AssertTidy(this UiDriver ui, string screen)
    {
        ui.Feed();
        UiElement[] shown = [.. ui[screen].Subtree().Where(element => element.IsShown && IsContent(element))];
        // Guards against a screen that is not showing, for which the loop would have nothing to
        // check and pass.
        Assert.NotEmpty(shown);
        foreach (UiElement element in shown)
        {
            Rect box = element.WorldRect;
            // The part of the box lost outside the root. Less than one unit is let through as
            // rounding.
            Vector2 cutOff = box.Size - box.Intersect(ui.Panel.Root.WorldRect).Size;
            Assert.True(cutOff.Length() < 1, $"{element} leaves the screen.");
            Assert.All(shown, other => Assert.False(Collide(element, other), $"{element} overlaps {other}."));
            if (element is not Button)
                continue;

            // Picking the centre may return a part of the button, such as its label, so
            // containment is asked for and not identity.
            Assert.True(element.Contains(ui.Panel.Pick(box.Center)), $"{element} is covered.");
            Assert.True(box is { Width: >= SmallestTarget, Height: >= SmallestTarget }, $"{element} is too small.");
        }
    }

    /// <summary>
    /// An element may overlap what it contains or is contained in. Others may share a strip of up
    /// to one unit, so neighbours can touch.
    /// </summary>
    private static bool Collide(UiElement one, UiElement other) => !one.Contains(other) && !other.Contains(one)
        && one.WorldRect.Intersect(other.WorldRect) is { Width: > 1, Height: > 1 };

    /// <summary>
    /// The scroll view itself counts, though not what is in it. A label without text is ignored.
    /// </summary>
    private static bool IsContent(UiElement element) => !Scrolls(element)
        && (element is Label { Text.Length: > 0 } or Button or TextField or ScrollView
            || element.Classes.Any(name => name is "panel" or "sheet" or "hud-plate" or "hud-slot" or "tc-btn"));

    // What a scroll view holds may lie outside it.
    private static bool Scrolls(UiElement element) =>
        element.Parent is { } parent && (parent is ScrollView || Scrolls(parent));
}
