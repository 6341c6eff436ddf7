using static Vaultbrink.Core.Element;

namespace Vaultbrink.Core;

/// <summary>Which pairs of elements react. A reaction's id is its place in the order of these tables.</summary>
public static class ReactionTable
{
    public const int Count = 18;

    private const int FirstClashId = 5;
    private const int EclipseId = 10;
    private const int FirstSpreadId = 11;
    private const long AmplifyPpm = 1_500_000;

    // The two cycles hold in this direction only.
    private static readonly (Element Mark, Element Hit)[] Generating =
        [(Wood, Fire), (Fire, Earth), (Earth, Metal), (Metal, Water), (Water, Wood)];

    private static readonly (Element Mark, Element Hit)[] Overcoming =
        [(Wood, Earth), (Earth, Water), (Water, Fire), (Fire, Metal), (Metal, Wood)];

    // Wind spreads each of these, whichever of the two came first.
    private static readonly Element[] SpreadOthers = [Metal, Wood, Earth, Water, Fire, Light, Dark];

    public static bool TryGet(Element mark, Element hit, out Reaction reaction)
    {
        if (Find(mark, hit) is not var (id, kind))
        {
            reaction = default;
            return false;
        }

        reaction = new Reaction(id, kind, mark, hit);
        return true;
    }

    /// <summary>The multiplier on the hit that sets the reaction off.</summary>
    public static long DamageMultiplierPpm(Reaction r) => r.Kind == ReactionKind.Amplify ? AmplifyPpm : Ppm.One;

    private static (int Id, ReactionKind Kind)? Find(Element mark, Element hit)
    {
        if (Generating.IndexOf((mark, hit)) is >= 0 and var generating)
            return (generating, ReactionKind.Amplify);
        if (Overcoming.IndexOf((mark, hit)) is >= 0 and var overcoming)
            return (FirstClashId + overcoming, ReactionKind.Clash);
        if ((mark, hit) is (Light, Dark) or (Dark, Light))
            return (EclipseId, ReactionKind.Eclipse);
        if ((mark == Wind || hit == Wind) && SpreadOthers.IndexOf(mark == Wind ? hit : mark) is >= 0 and var other)
            return (FirstSpreadId + other, ReactionKind.Spread);
        return null;
    }
}
