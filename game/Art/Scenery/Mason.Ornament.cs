using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

// Flat shapes on top of the slabs. A higher layer covers a lower one.
internal sealed partial class Mason
{
    private const float RidgeContrast = 0.09f;
    private const float LipWidth = 0.035f;

    private static readonly Color GrooveShade = new(0.74f, 0.75f, 0.8f);

    public void Fill(Polygon outline, Color color, int layer) =>
        Pen.Face(Lifted(outline.Corners, layer), Array.ConvertAll(outline.Corners, _ => color), []);

    /// <summary>A kite that looks ridged from its root to its tip, one half in light and one in shade.</summary>
    /// <param name="widestAt">A share of the way from the root.</param>
    public void Ray(Vector2 root, Vector2 tip, float halfWidth, float widestAt, Color color, int layer)
    {
        Vector2 left = Polygon.LeftOf(tip - root);
        Vector2 widest = Vector2.Lerp(root, tip, widestAt);
        float light = Vector2.Dot(left, _toLight) > 0.01f ? RidgeContrast : -RidgeContrast;
        Fill(new Polygon(root, widest + left * halfWidth, tip), color.Brightened(1f + light), layer);
        Fill(new Polygon(root, tip, widest - left * halfWidth), color.Brightened(1f - light), layer);
    }

    /// <summary>A line with mitred bends, which narrows towards its end if it tapers.</summary>
    public void Stroke(Vector2[] path, float width, Color color, int layer, bool tapers = false)
    {
        Vector2 Aside(int point) => Mitre(path, point) * width / 2f * (tapers ? 1f - (float)point / path.Length : 1f);
        for (int point = 1; point < path.Length; point++)
        {
            (Vector2 from, Vector2 to) = (path[point - 1], path[point]);
            (Vector2 fromAside, Vector2 toAside) = (Aside(point - 1), Aside(point));
            Fill(new Polygon(from - fromAside, from + fromAside, to + toAside, to - toAside), color, layer);
        }
    }

    /// <summary>A groove in stone of that colour: dark, with a lit lip. It takes two layers.</summary>
    public void Engrave(Vector2[] path, float width, Color stone, int layer, bool tapers = false)
    {
        Vector2[] lip = Array.ConvertAll(path, point => point - _toLight * LipWidth);
        Stroke(lip, width, stone.Brightened(1.1f), layer, tapers);
        Stroke(path, width, stone * GrooveShade, layer + 1, tapers);
    }

    /// <summary>A path that zigzags at random between two points.</summary>
    public Vector2[] Jagged(Vector2 start, Vector2 end, int steps, float stray)
    {
        Vector2 Bend(int step) => Vector2.Lerp(start, end, (float)step / steps)
            + Polygon.LeftOf(end - start) * random.Between(0f, step % 2 == 0 ? stray : -stray);
        return [start, .. Enumerable.Range(1, steps - 1).Select(Bend), end];
    }

    /// <summary>From a point of a path to the left edge of a stroke 2 wide.</summary>
    private static Vector2 Mitre(Vector2[] path, int point)
    {
        int legs = path.Length - 1;
        bool closed = path[0] == path[^1];
        Vector2 LeftOfLeg(int leg)
        {
            leg = closed ? (leg + legs) % legs : Math.Clamp(leg, 0, legs - 1);
            return Polygon.LeftOf(path[leg + 1] - path[leg]);
        }

        // The floor under the divisor keeps a sharp bend from growing a long spike.
        (Vector2 before, Vector2 after) = (LeftOfLeg(point - 1), LeftOfLeg(point));
        return (before + after) / MathF.Max(1f + Vector2.Dot(before, after), 0.4f);
    }

    private void Crack(Vector2 start, Vector2 towards, Color stone)
    {
        Vector2 end = Vector2.Lerp(start, towards, random.Between(0.9f, 1.5f));
        Vector2[] path = Jagged(start, end, steps: 3, stray: Vector2.Distance(start, end) * 0.13f);
        Engrave(path, width: 0.08f, stone, layer: 1, tapers: true);
    }
}
