namespace Vaultbrink.Engine.Ui;

/// <summary>A distance in UI units, a percentage of some reference, the sum of both, or automatic.</summary>
public readonly record struct Length
{
    private Length(float units, float? percentage)
    {
        Units = units;
        Percentage = percentage ?? 0f;
        IsRelative = percentage.HasValue;
        HasValue = true;
    }

    public static Length Auto => default;

    public float Units { get; }

    public float Percentage { get; }

    public bool IsAuto => !HasValue;

    internal bool IsRelative { get; }

    private bool HasValue { get; }

    public static implicit operator Length(float units) => new(units, null);

    public static Length Percent(float percentage) => new(0f, percentage);

    public override string ToString() =>
        IsAuto ? "auto" : FormattableString.Invariant($"{Percentage}% + {Units}px");

    internal Length Plus(Length other) =>
        new(Units + other.Units, IsRelative || other.IsRelative ? Percentage + other.Percentage : null);

    internal Length Times(float factor) => new(Units * factor, IsRelative ? Percentage * factor : null);

    /// <summary>The length in units; NaN when it is automatic or relative to a reference that is NaN.</summary>
    internal float Resolve(float reference) =>
        IsAuto ? float.NaN : IsRelative ? Units + Percentage * reference / 100f : Units;

    internal float Resolve(float reference, float fallback) => Resolve(reference).Or(fallback);
}
