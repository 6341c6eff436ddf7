using System.Diagnostics.CodeAnalysis;

namespace Vaultbrink.Engine.Scene;

/// <summary>Which copy stands for which node or component of a copied tree.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of the original; the original itself when it lies outside the copied tree.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public T? Of<T>(T? original) where T : class =>
        original is not null && _copies.TryGetValue(original, out object? copy) ? (T)copy : original;

    internal void Add<T>(T original, T copy) where T : class => _copies.Add(original, copy);
}
