namespace Vaultbrink.Core;

/// <summary>What a reaction does beyond the hit that set it off.</summary>
public enum ReactionKind
{
    /// <summary>The hit itself is stronger.</summary>
    Amplify,

    /// <summary>A small burst follows the hit.</summary>
    Clash,

    /// <summary>A large burst follows the hit.</summary>
    Eclipse,

    /// <summary>A share of the hit reaches the monsters nearby.</summary>
    Spread,
}
