/*
 * Builds polylines once, from coordinate strings or by computation, when the type is first used.
 * SceneryBuilder looks them up by tower name, scales them and strokes each on its own, so a tower
 * without an entry here throws.
 */
using System.Globalization;
using System.Numerics;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>The sign of each tower's element as strokes within the unit circle, by the tower's name.</summary>
internal static class ElementSigns
{
    /// <summary>
    /// Where a path ends exactly on its first point, Mason mitres that joint as closed; otherwise
    /// the ends stay blunt. Wind stays open: its last step lies at 630° and radius 0.897.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2[][]> Strokes = new Dictionary<string, Vector2[][]>
    {
        ["Light"] = [Polygon.Regular(12, 0.4f).Loop, .. Enumerable.Range(0, 8).Select(SunRay)],
        ["Wood"] = Paths("0,95 36,55 52,10 42,-34 0,-62 -42,-34 -52,10 -36,55 0,95", "0,-100 0,40"),
        ["Fire"] = Paths("10,95 45,40 64,-15 55,-55 20,-78 -25,-78 -58,-52 -64,-10 -45,40 -18,8 10,95"),
        ["Earth"] = Paths("-85,-45 -20,75 20,0 45,35 85,-45 -85,-45"),
        ["Dark"] = Paths("50,70 5,50 -15,0 5,-50 50,-70 0,-82 -48,-62 -72,-22 -72,22 -48,62 0,82 50,70"),
        ["Metal"] = Paths("0,98 22,62 22,-40 -22,-40 -22,62 0,98", "-58,-40 58,-40", "0,-40 0,-98"),
        ["Water"] = Paths("0,90 56,-10 58,-42 36,-70 0,-82 -36,-70 -58,-42 -56,-10 0,90"),
        ["Wind"] = [[.. Enumerable.Range(0, 22).Select(step => Polygon.Polar(step * 30f, 0.12f + step * 0.037f))]],
    };

    private static Vector2[] SunRay(int ray) => [Polygon.Polar(ray * 45f, 0.62f), Polygon.Polar(ray * 45f, 0.98f)];

    /// <summary>Reads lists of "x,y" points in hundredths.</summary>
    private static Vector2[][] Paths(params string[] paths) =>
        Array.ConvertAll(paths, path => Array.ConvertAll(path.Split(' '), Point));

    /// <summary>
    /// "-85,-45" becomes (-0.85, -0.45). Only whole numbers parse.
    /// </summary>
    private static Vector2 Point(string text) => new(Array.ConvertAll(text.Split(','), Hundredths));

    private static float Hundredths(string number) => int.Parse(number, CultureInfo.InvariantCulture) / 100f;
}
