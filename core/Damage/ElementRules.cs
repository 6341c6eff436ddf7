/*
 * Gives the status name of an element's mark and the multiplier for a hit's element against a
 * monster's weakness and resistance.
 */
namespace Vaultbrink.Core;

/// <summary>How elements bear on monsters.</summary>
public static class ElementRules
{
    /// <summary>
    /// Must match the number of Element members: CardBonus sizes its arrays and checks element
    /// codes by it.
    /// </summary>
    public const int Count = 8;
    public const long WeakPpm = 1_500_000;
    public const long ResistPpm = 500_000;
    public const long NeutralPpm = Ppm.One;

    public static Status StatusOf(Element e) => e switch
    {
        Element.Metal => Status.Sunder,
        Element.Wood => Status.Root,
        Element.Earth => Status.Stagger,
        Element.Water => Status.Wet,
        Element.Fire => Status.Burn,
        Element.Wind => Status.Airborne,
        Element.Light => Status.Expose,
        Element.Dark => Status.Curse,
        _ => throw new ArgumentOutOfRangeException(nameof(e)),
    };

    public static long MultiplierPpm(Element hit, MonsterDef monster)
    {
        // Weakness is tested first, so it wins if both name the same element.
        if (hit == monster.Weak)
            return WeakPpm;
        return hit == monster.Resists ? ResistPpm : NeutralPpm;
    }
}
