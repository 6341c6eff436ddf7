namespace Vaultbrink.Engine.Ui;

/// <summary>
/// One selector with its declarations; a rule with a list of selectors becomes one of these for each.
/// </summary>
internal sealed record StyleRule(Selector Selector, Declaration[] Declarations);
