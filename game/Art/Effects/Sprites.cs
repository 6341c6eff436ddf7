/*
 * Cuts the flat meshes used for particles, shot heads and emblems, once each when the class is set
 * up. Cut fills one outline in one tone, and a mesh is a chain of such cuts, all at the same
 * depth, so their order matters. Spikes computes the round and star-shaped outlines, and Upright
 * stands up what the builder draws flat on the floor.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Game.Art.Effects.Inks;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Cut-outs that face the camera, about 1 across, in tones of grey. Later layers cover earlier ones.</summary>
internal static class Sprites
{
    /// <summary>
    /// The shared outlines must stay above the meshes: static fields are set in the order written,
    /// and a mesh built first would find a null outline.
    /// </summary>
    private static readonly Vector2[] Tongue =
    [
        new(0f, -0.4f), new(-0.26f, -0.3f), new(-0.36f, -0.05f), new(-0.26f, 0.34f), new(-0.12f, 0.2f),
        new(0.08f, 0.75f), new(0.22f, 0.28f), new(0.36f, -0.02f), new(0.26f, -0.3f),
    ];

    private static readonly Vector2[] Tear =
        [new(0f, 0.5f), new(0.24f, 0.36f), new(0.28f, 0.1f), new(0f, -0.6f), new(-0.28f, 0.1f), new(-0.24f, 0.36f)];

    /// <summary>
    /// Drawn in units of half an arm's width, so it spans 6, and Plus scales it by a sixth.
    /// </summary>
    private static readonly Vector2[] Cross =
    [
        new(-1f, 3f), new(1f, 3f), new(1f, 1f), new(3f, 1f), new(3f, -1f), new(1f, -1f),
        new(1f, -3f), new(-1f, -3f), new(-1f, -1f), new(-3f, -1f), new(-3f, 1f), new(-1f, 1f),
    ];

    /// <summary>
    /// The inner tongue is lowered to sit at the root: it runs from -0.34 to 0.29 inside an outer
    /// one from -0.4 to 0.75.
    /// </summary>
    public static readonly Mesh Flame =
        new MeshBuilder().Cut(Tongue, Plain).Cut(Tongue, Tone(1.5f), 0.55f, new(0f, -0.12f)).Build(nameof(Flame));

    public static readonly Mesh Wisp =
        new MeshBuilder().Cut(Tongue, Tone(1.15f)).Cut(Tongue, Tone(0.22f), 0.62f, new(0f, -0.08f)).Build(nameof(Wisp));

    public static readonly Mesh Droplet =
        new MeshBuilder().Cut(Tear, Plain).Cut(Tear, Hot, 0.4f, new(0.06f, 0.16f)).Build(nameof(Droplet));

    /// <summary>
    /// The halves meet on x = 0 and differ in tone, which reads as a fold. The origin lies on that
    /// line, so each half can be filled from it.
    /// </summary>
    public static readonly Mesh Leaf = new MeshBuilder()
        .Cut([new(0f, 0.55f), new(0.22f, 0.15f), new(0.22f, -0.2f), new(0f, -0.45f)], Tone(1.05f))
        .Cut([new(0f, 0.55f), new(-0.22f, 0.15f), new(-0.22f, -0.2f), new(0f, -0.45f)], Tone(0.72f))
        .Build(nameof(Leaf));

    public static readonly Mesh Star =
        new MeshBuilder().Cut(Spikes(4, 0.14f), Plain).Cut(Spikes(4, 0.14f), Hot, 0.6f).Build(nameof(Star));

    public static readonly Mesh Spark =
        new MeshBuilder().Cut(Spikes(2, 0.3f), Plain).Cut(Spikes(2, 0.2f), Hot, 0.7f).Build(nameof(Spark));

    /// <summary>The jagged flash of a blow.</summary>
    public static readonly Mesh Burst = new MeshBuilder()
        .Cut(Spikes(8, 0.17f, shortTip: 0.33f), Plain)
        .Cut(Spikes(8, 0.17f, shortTip: 0.33f), Hot, 0.62f)
        .Build(nameof(Burst));

    /// <summary>
    /// With the valleys as far out as the tips, Spikes gives a plain polygon: 6 tips make 12 even
    /// corners.
    /// </summary>
    public static readonly Mesh Orb = new MeshBuilder()
        .Cut(Spikes(6, 0.5f), Plain).Cut(Spikes(6, 0.5f), Warm, 0.76f).Cut(Spikes(6, 0.5f), Hot, 0.5f)
        .Build(nameof(Orb));

    /// <summary>
    /// The dark disc has a radius of 0.3 over a hot one of 0.33, which leaves a thin bright ring.
    /// </summary>
    public static readonly Mesh Eclipse = new MeshBuilder()
        .Cut(Spikes(10, 0.36f), Plain).Cut(Spikes(8, 0.5f), Hot, 0.66f).Cut(Spikes(8, 0.5f), Tone(0.08f), 0.6f)
        .Build(nameof(Eclipse));

    public static readonly Mesh Cloud = new MeshBuilder()
        .Cut(Spikes(4, 0.5f), Tone(0.85f), 0.6f, new(-0.25f, -0.1f))
        .Cut(Spikes(4, 0.5f), Tone(0.85f), 0.5f, new(0.3f, -0.12f))
        .Cut(Spikes(5, 0.5f), Plain, 0.76f, new(0.02f, 0.06f))
        .Cut(Spikes(4, 0.5f), Tone(1.3f), 0.48f, new(-0.05f, 0.15f))
        .Build(nameof(Cloud));

    public static readonly Mesh Plus =
        new MeshBuilder().Cut(Cross, Plain, 1f / 6f).Cut(Cross, Hot, 1f / 11f).Build(nameof(Plus));

    public static readonly Mesh Skull = new MeshBuilder()
        .Cut(Tongue, Plain, 1.45f, new(0f, 0.1f))
        .Cut(Spikes(4, 0.5f), Hot, 0.66f, new(0f, 0.04f))
        .Cut([new(-0.17f, 0.1f), new(0.17f, 0.1f), new(0.14f, -0.1f), new(-0.14f, -0.1f)], Hot, 1f, new(0f, -0.28f))
        .Cut(Spikes(3, 0.5f), Tone(0.15f), 0.2f, new(-0.135f, -0.01f))
        .Cut(Spikes(3, 0.5f), Tone(0.15f), 0.2f, new(0.135f, -0.01f))
        .Build(nameof(Skull));

    public static readonly Mesh Curl = Upright(nameof(Curl), pen => pen.Crescent(0.5f, 0.24f, 230f, segments: 6));

    /// <summary>A ring of radius 1.</summary>
    public static readonly Mesh Hoop = Upright(nameof(Hoop), pen => pen.Band(0.86f, 1f, 20, 360f, Hot, Plain));

    /// <summary>The outline of a star of radius 0.5 with a tip straight up.</summary>
    /// <param name="shortTip">The radius of every other tip.</param>
    private static Vector2[] Spikes(int tips, float valley, float shortTip = 0.5f)
    {
        var outline = new Vector2[2 * tips];
        for (int corner = 0; corner < outline.Length; corner++)
        {
            // Odd corners are valleys. Even ones are tips, and those at 2, 6, 10 and so on are the
            // short ones: with 8 tips the long ones fall at 0, 90, 180 and 270 degrees. An odd
            // number of tips would put two long ones side by side.
            float radius = corner % 2 == 1 ? valley : corner % 4 == 2 ? shortTip : 0.5f;
            Vector3 point = MeshBuilder.OnCircle(corner * 180f / tips, radius);
            // The circle lies on the floor, so its z becomes the height here.
            outline[corner] = new Vector2(point.X, point.Z);
        }

        return outline;
    }

    /// <summary>Fills an outline, all of which must be in sight of its origin.</summary>
    private static MeshBuilder Cut(
        this MeshBuilder pen, Vector2[] outline, Color tone, float scale = 1f, Vector2 at = default)
    {
        // The first corner is repeated to close the fan; without it the last triangle would be
        // missing. Scaling is about the origin and comes before the shift.
        Vector2[] fan = [Vector2.Zero, .. outline, outline[0]];
        return pen.Paint(tone).Face(Array.ConvertAll(fan, corner => new Vector3(at + corner * scale, 0f)));
    }

    private static Mesh Upright(string name, Action<MeshBuilder> drawOnFloor)
    {
        var pen = new MeshBuilder();
        // Turning by -90 about x brings +z on the floor up to +y.
        using (pen.At(default, new(-90f, 0f, 0f)))
            drawOnFloor(pen);
        return pen.Build(name);
    }
}
