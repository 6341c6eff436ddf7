/*
 * Separates mouse from finger input; InputEvent derives it from the pointer id.
 */
namespace Vaultbrink.Engine.Input;

public enum PointerKind
{
    Mouse,
    Touch,
}
