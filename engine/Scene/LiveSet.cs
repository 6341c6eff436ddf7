using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Scene;

/// <summary>The live components of one type, in the order in which they came alive.</summary>
internal sealed class LiveSet<T> : ILiveSet where T : class
{
    private readonly List<T> _items = [];

    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(_items);

    public void Track(Component component)
    {
        if (component is not T item)
            return;

        if (component.IsLive)
            _items.Add(item);
        else
            _items.RemoveAt(_items.LastIndexOf(item)); // From the end, where the short-lived ones are.
    }
}
