using Vaultbrink.Core;

namespace Vaultbrink.Game.Widgets;

/// <summary>The style classes that give something the colour or the icon of one of the eight elements.</summary>
public static class ElementLook
{
    public static string LowerName(this Element element) => element.ToString().ToLowerInvariant();

    public static string ColorClass(this Element element) => "e-" + element.LowerName();

    public static string IconClass(this Element element) => "ico-" + element.LowerName();
}
