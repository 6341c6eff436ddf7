namespace Vaultbrink.Core;

/// <summary>What an element's mark is called. The rules themselves only know marks.</summary>
public enum Status
{
    None,
    Burn,
    Wet,
    Stagger,
    Airborne,
    Sunder,
    Root,
    Expose,
    Curse,
}
