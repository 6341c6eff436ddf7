namespace Vaultbrink.Game.Screens;

/// <summary>Which size of screen the UI is scaled for.</summary>
public enum UiProfile
{
    Auto,
    Pc,
    Phone,
}
