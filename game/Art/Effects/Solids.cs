/*
 * Draws the solid meshes that effects throw, fire and grow, once each when the class is set up.
 * Growing things are drawn standing, while slim missiles go through Flying, which lets them be
 * drawn tip up and then lays them down. Paint stays on the pen until it is changed, so shapes in a
 * row may share one.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Game.Art.Effects.Brushes;
using static Vaultbrink.Game.Art.Effects.Inks;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>
/// Matter, about 1 long. What flies points along +z; what grows stands on its origin and leans towards +z.
/// </summary>
internal static class Solids
{
    /// <summary>
    /// Has fewer sides than Boulder: this one is scattered as earth's loose matter, while Boulder
    /// flies singly as a missile.
    /// </summary>
    public static readonly Mesh Rock =
        Draw(nameof(Rock), pen => pen.Boulder(default, new(0.55f, 0.45f, 0.5f), seed: 2, sides: 4));

    public static readonly Mesh Boulder =
        Draw(nameof(Boulder), pen => pen.Boulder(default, new(0.5f), seed: 4, sides: 7, bands: 4));

    public static readonly Mesh Shard = Flying(nameof(Shard), pen =>
        pen.Honed().Gem(0.14f, (0f, 0.6f), (0.2f, -0.15f), (0f, -0.4f)));

    public static readonly Mesh Sword = Flying(nameof(Sword), pen =>
    {
        pen.Honed().Gem(0.06f, (0f, 0.45f), (0.11f, 0.24f), (0.08f, -0.45f), (0f, -0.45f));
        // The guard overlaps the foot of the blade at -0.45, and the grip ends at -0.76, so the
        // whole sword is about 1.2 long.
        using (pen.At(new Vector3(0f, -0.46f, 0f)))
            pen.Paint(Tone(0.4f)).Gem(0.07f, (0f, 0.05f), (0.24f, 0.05f), (0.03f, -0.05f), (0f, -0.3f));
    });

    public static readonly Mesh Thorn = Flying(nameof(Thorn), pen =>
    {
        pen.Paint(Plain, 0.3f).Strand(4, (0f, -0.5f, 0f, 0.02f), (0f, 0f, 0f, 0.12f), (0f, 0.6f, 0f, 0f));
        // The barbs run down and outwards from the stem, so after Flying's turn they sweep back
        // from the tip.
        pen.Paint(Deep).Around(3, _ => pen.Rod(new(0f, 0f, 0.03f), new(0f, -0.42f, 0.27f), 0.08f, 0f, sides: 3));
    });

    public static readonly Mesh Icicles = Draw(nameof(Icicles), pen =>
    {
        pen.Paint(Tone(1.2f), 0.5f).Strand(4, (0f, 0f, -0.3f, 0.12f), (0f, 0.55f, -0.08f, 0.19f), (0f, 1f, 0.12f, 0f));
        pen.Paint(Plain, 0.4f).Rod(new(0.14f, 0f, -0.3f), new(0.42f, 0.55f, -0.05f), 0.15f, 0f, sides: 3);
        pen.Rod(new(-0.14f, 0f, -0.3f), new(-0.38f, 0.42f, -0.1f), 0.15f, 0f, sides: 3);
    });

    public static readonly Mesh Crag = Draw(nameof(Crag), pen =>
    {
        pen.Strand(4, (0f, 0f, -0.2f, 0.42f), (0.04f, 0.6f, -0.02f, 0.27f), (-0.04f, 1f, 0.16f, 0f));
        pen.Paint(Tone(0.75f)).Rod(new(0.3f, 0f, -0.1f), new(0.56f, 0.45f, 0.1f), 0.26f, 0f, sides: 3);
    });

    public static readonly Mesh Slab = Draw(nameof(Slab), pen =>
    {
        using MeshBuilder.Placement standing = pen.At(new(0f, 0.5f, 0f), new(-8f, 0f, 0f));
        // The outline is centred, from -0.5 to 0.5, so it needs the placement raised by 0.5 to
        // bring its foot to the floor.
        pen.Gem(0.16f, (0f, 0.5f), (0.3f, 0.38f), (0.3f, -0.12f), (0f, -0.5f));
        pen.Paint(Tone(1.6f), 1f).Gem(0.19f, (0f, 0.24f), (0.12f, 0.02f), (0f, -0.22f));
    });

    public static readonly Mesh Vine = Draw(nameof(Vine), pen =>
    {
        pen.Paint(Tone(0.8f)).Strand(
            3,
            (0f, 0f, 0f, 0.15f), (0.1f, 0.36f, 0.14f, 0.13f), (0.02f, 0.76f, 0.06f, 0.1f),
            (-0.22f, 0.95f, -0.14f, 0.075f), (-0.42f, 0.74f, -0.28f, 0.05f), (-0.26f, 0.56f, -0.2f, 0f));
        // Tilted so that the leaf's lower end, 0.22 from its centre, lands near (0.16, 0.43),
        // inside the stem.
        using (pen.At(new(0.34f, 0.56f, 0.16f), new(0f, 0f, -55f)))
            pen.Paint(Tone(1.25f), 0.4f).Gem(0.04f, (0f, 0.27f), (0.13f, 0f), (0f, -0.22f));
    });

    /// <summary>Dazzling along the spine and dark at the edges, so that it shows on pale stone and on dark.</summary>
    private static MeshBuilder Honed(this MeshBuilder pen)
    {
        // The exact test works because spine points are written as 0f, and neither Flying's turn
        // about x nor the hilt's shift along y moves them sideways.
        pen.Shade = point => Tone(point.X == 0f ? 1.35f : 0.3f);
        return pen.Paint(Plain, 0.6f);
    }

    private static Mesh Flying(string name, Action<MeshBuilder> drawUpright) => Draw(name, pen =>
    {
        // A quarter turn about x carries +y to +z.
        using (pen.At(default, new(90f, 0f, 0f)))
            drawUpright(pen);
    });
}
