namespace Vaultbrink.Core;

/// <summary>The element of a skill, a card line or a monster. The screens show these names as they are.</summary>
public enum Element
{
    Metal,
    Wood,
    Earth,
    Water,
    Fire,
    Wind,
    Light,
    Dark,
}
