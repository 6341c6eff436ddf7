namespace Vaultbrink.Core;

/// <summary>A reaction between the element that marked a monster and the element of a later hit.</summary>
public readonly record struct Reaction(int Id, ReactionKind Kind, Element Mark, Element Hit);
