namespace Vaultbrink.Engine.Input;

public enum PointerButton
{
    /// <summary>The left mouse button, or a finger.</summary>
    Primary,
    Secondary,
    Middle,
}
