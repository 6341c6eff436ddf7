namespace Vaultbrink.Core;

/// <summary>How a kind of monster fights. A spitter shoots; the others strike in melee.</summary>
public enum MonsterRole
{
    Grunt,
    Spitter,
    Brute,
    Boss,
}
