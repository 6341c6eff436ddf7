namespace Vaultbrink.Server.Rules;

/// <summary>An account's copies of one variant of a card. They share one level.</summary>
public readonly record struct CardStack(int Level, int Copies);
