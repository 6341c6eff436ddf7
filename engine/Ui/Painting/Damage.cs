using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Ui;

/// <summary>The parts of a panel that have changed since it was last painted, as a few rectangles.</summary>
internal sealed class Damage
{
    // Each rectangle costs a walk over the tree and an upload.
    private const int MostAreas = 12;

    private readonly List<Rect> _areas = new(MostAreas);

    public ReadOnlySpan<Rect> Areas => CollectionsMarshal.AsSpan(_areas);

    public void Clear() => _areas.Clear();

    public void Add(Rect area)
    {
        if (area.IsEmpty)
            return;

        while (FindPartner(area) is >= 0 and int partner)
        {
            area = area.Union(_areas[partner]);
            _areas.RemoveAt(partner);
        }
        _areas.Add(area);
    }

    /// <summary>The area that is cheapest to merge with; -1 when painting the new one by itself is cheaper.</summary>
    private int FindPartner(Rect area)
    {
        int partner = -1;
        float leastWaste = _areas.Count < MostAreas ? 1f : float.PositiveInfinity;
        for (int index = 0; index < _areas.Count; index++)
        {
            float waste = SizeOf(area.Union(_areas[index])) - SizeOf(area) - SizeOf(_areas[index]);
            if (waste < leastWaste)
                (partner, leastWaste) = (index, waste);
        }
        return partner;
    }

    private static float SizeOf(Rect area) => area.Width * area.Height;
}
