using System.Numerics;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>The sign of each tower's element as strokes within the unit circle, in the order of the towers.</summary>
internal static class ElementSigns
{
    public static readonly IReadOnlyList<Vector2[][]> Strokes =
    [
        // Light: a sun.
        [Loop(Polygon.Regular(8, 0.38f).Corners), .. Enumerable.Range(0, 8).Select(SunRay)],

        // Wood: a leaf.
        [Loop(Path(0, 1, 0.5f, 0.35f, 0.5f, -0.2f, 0, -0.65f, -0.5f, -0.2f, -0.5f, 0.35f)), Path(0, -1, 0, 0.4f)],

        // Fire: a flame.
        [Loop(Path(0.1f, 0.95f, 0.65f, -0.15f, 0.35f, -0.75f, -0.35f, -0.75f, -0.65f, -0.2f, -0.45f, 0.4f, -0.15f, 0.05f))],

        // Earth: mountains.
        [Loop(Path(-0.85f, -0.5f, -0.2f, 0.7f, 0.2f, -0.05f, 0.45f, 0.3f, 0.85f, -0.5f))],

        // Dark: a crescent.
        [Loop(Path(0.4f, 0.8f, -0.1f, 0.35f, -0.1f, -0.35f, 0.4f, -0.8f, -0.3f, -0.75f, -0.75f, -0.3f, -0.75f, 0.3f, -0.3f, 0.75f))],

        // Metal: a sword.
        [Loop(Path(0, 0.95f, 0.22f, 0.6f, 0.22f, -0.4f, -0.22f, -0.4f, -0.22f, 0.6f)), Path(-0.6f, -0.4f, 0.6f, -0.4f), Path(0, -0.4f, 0, -1)],

        // Water: a drop.
        [Loop(Path(0, 0.9f, 0.58f, -0.15f, 0.5f, -0.55f, 0.2f, -0.8f, -0.2f, -0.8f, -0.5f, -0.55f, -0.58f, -0.15f))],

        // Wind: a whirl.
        [[.. Enumerable.Range(0, 15).Select(step => Polygon.Polar(step * 45f, 0.12f + step * 0.056f))]],
    ];

    public static Vector2[] Loop(Vector2[] points) => [.. points, points[0]];

    private static Vector2[] SunRay(int ray) => [Polygon.Polar(ray * 45f, 0.62f), Polygon.Polar(ray * 45f, 0.98f)];

    private static Vector2[] Path(params float[] xy) => [.. xy.Chunk(2).Select(pair => new Vector2(pair))];
}
