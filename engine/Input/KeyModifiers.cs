namespace Vaultbrink.Engine.Input;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The key of shortcuts: Control, or Command on a Mac.</summary>
    Control = 2,
    Alt = 4,
}
