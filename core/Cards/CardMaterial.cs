namespace Vaultbrink.Core;

/// <summary>What can be added to a fuse. Material counts are arrays indexed by these codes.</summary>
public enum CardMaterial
{
    StatEssence,
    EffectEssence,
    FocusEssence,
    SpireEssence,
    Prism,
}
