/*
 * Names the screens that the UI can be on.
 */
namespace Vaultbrink.Game.Screens;

public enum UiScreen
{
    Menu,
    Run,
    Result,
    DemoEnd,
}
