namespace Vaultbrink.Engine.Ui;

/// <summary>A property that stylesheets may set.</summary>
/// <param name="Apply">Reads the value into a style under computation.</param>
/// <param name="AppliesFirst">Other values depend on this one, through "em" or a colour left out.</param>
internal sealed record StyleProperty(Action<ComputedStyle, ValueReader> Apply, bool IsInherited, bool AppliesFirst);
