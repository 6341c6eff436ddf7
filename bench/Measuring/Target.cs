namespace Vaultbrink.Bench.Measuring;

/// <summary>The limit that a figure is held to, in the figure's own unit.</summary>
internal sealed record Target(string Relation, double Limit, Predicate<double> IsMetBy)
{
    /// <summary>Sixty frames a second, in milliseconds.</summary>
    public static readonly Target Frame = AtMost(16.7);

    /// <summary>In the fight's median frames: what a first time may cost before a player sees a hitch.</summary>
    public static readonly Target FirstTime = AtMost(2.5);

    public static Target Under(double limit) => new("under", limit, value => value < limit);

    public static Target AtMost(double limit) => new("at most", limit, value => value <= limit);

    public static Target AtLeast(double limit) => new("at least", limit, value => value >= limit);

    public string Judge(double value) =>
        FormattableString.Invariant($"{(IsMetBy(value) ? "met" : "MISSED")}: {Relation} {Limit}");
}
