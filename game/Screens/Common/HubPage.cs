namespace Vaultbrink.Game.Screens;

/// <summary>The pages of the menu.</summary>
public enum HubPage
{
    Title,
    Hub,
    Loadout,
    Skills,
    Cards,
    Records,
    Settings,
}
