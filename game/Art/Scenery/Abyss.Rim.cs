using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

internal sealed partial class Abyss
{
    // The stone shader has turned everything to haze by here.
    private const float Depths = -13f;

    // Places in the picture, and sizes.
    private static readonly (float X, float Y, float Size)[] Boulders =
        [(-28f, 13f, 1.5f), (-34f, -8f, 2.1f), (27f, 14.5f, 1.7f), (26.5f, -14f, 1.4f), (-15f, 19.5f, 1f), (-46f, 9f, 1.3f)];

    private static readonly ParticleSettings Embers = new()
    {
        Loop = true,
        PerSecond = 36f,
        Emitter = new(EmitterShape.Disc) { Radius = (23f, 34f), Offset = new Vector3(0f, -7f, 0f) },
        Lifetime = (3f, 6f),
        Lift = (1f, 2.2f),
        Size = (0.14f, 0.3f),
        Flutter = 0.5f,
        Color = Color.Parse("#ff9a40"),
        AlphaOverLife = Curve.Plateau(0.2f, 0.5f),
    };

    /// <summary>Rows of columns that step down from the floor's edge.</summary>
    protected override void BuildRim(Mason mason)
    {
        Moulding(mason.Pen, Obsidian, new(Edge - 0.05f, -0.03f), new(Edge + 0.6f, -0.03f), new(Edge + 0.6f, Depths));
        BuildColumnRow(mason, Edge + 0.6f, radius: 0.68f, heights: (0.08f, 0.36f), gaps: 0f);
        BuildColumnRow(mason, Edge + 1.55f, radius: 0.75f, heights: (-2.6f, -0.3f), gaps: 0.15f);
        BuildColumnRow(mason, Edge + 2.6f, radius: 0.85f, heights: (-6.5f, -3f), gaps: 0.45f);
        foreach (int side in (int[])[-1, 1])
        {
            var root = new Vector3(side * Random.Between(3.4f, 6f), -0.3f, Edge + 1.7f);
            Shard(mason.Pen, root, new Vector3(32f, 0f, side * 10f), radius: 0.42f, length: 2.8f);
            Shard(mason.Pen, root + new Vector3(0.6f, -0.2f, 0f), new Vector3(40f, 0f, -30f), radius: 0.3f, length: 1.8f);
        }
    }

    /// <summary>A stack of columns with a claw on top.</summary>
    protected override void BuildTower(Mason mason, float crystalHeight, Color element)
    {
        MeshBuilder pen = mason.Pen;
        float deck = crystalHeight - 1.3f;
        BuildColumn(mason, Vector2.Zero, radius: 1.15f, deck);
        for (int column = 0; column < 6; column++)
            BuildColumn(mason, Polygon.Polar(column * 60f, 1.4f), radius: 0.66f, Random.Between(-1.6f, deck * 0.6f - 0.2f));

        pen.Color = Obsidian.Brightened(1.5f);
        for (int talon = 0; talon < 5; talon++)
        {
            using (pen.At(Vector3.UnitY * deck, Vector3.UnitY * (talon * 72f + ViewYaw - mason.Bearing)))
            {
                pen.Rod(new Vector3(0f, -0.5f, 0.8f), new Vector3(0f, 0.6f, 1.35f), 0.34f, 0.25f, sides: 4);
                pen.Rod(new Vector3(0f, 0.5f, 1.35f), new Vector3(0f, 1.75f, 0.9f), 0.27f, 0f, sides: 4);
            }
        }

        (pen.Color, pen.Glow) = (element, 0.9f);
        pen.Lathe(6, [new(0.72f, deck), new(0.6f, deck + 0.08f)]);
    }

    /// <summary>A leaning fang with an ember at its point.</summary>
    protected override void BuildPillar(Mason mason, float tipHeight)
    {
        MeshBuilder pen = mason.Pen;
        BuildColumn(mason, new Vector2(0f, 0.2f), radius: 1.05f, top: -0.3f);
        pen.Color = Obsidian.Brightened(1.6f);
        pen.Loft([Ragged(5, 0.8f, -0.5f, 0.1f), Ragged(5, 0.55f, tipHeight * 0.35f, 0.2f), Ragged(5, 0.14f, tipHeight - 0.4f, 0.1f)]);
        Shard(pen, new Vector3(0.6f, 0f, 0.2f), new Vector3(10f, 0f, -28f), radius: 0.26f, length: 1.7f);
        Shard(pen, new Vector3(-0.6f, -0.1f, 0.3f), new Vector3(20f, 0f, 32f), radius: 0.22f, length: 1.3f);
        Inlay(mason, () => pen.Ball(Vector3.UnitY * tipHeight, new Vector3(0.24f, 0.4f, 0.24f), sides: 4, bands: 2));
    }

    /// <summary>Rough and uncut, with splinters round it.</summary>
    protected override void BuildCrystal(MeshBuilder pen, Color element)
    {
        Color[] colors = [element.Brightened(0.5f), element.Brightened(0.85f), element, Color.Lerp(element, Color.White, 0.5f)];
        pen.Loft([Ragged(5, 0f, -0.95f, 0f), Ragged(5, 0.5f, -0.2f, 0.25f), Ragged(5, 0.36f, 0.45f, 0.3f), Ragged(5, 0f, 1.05f, 0f)], colors);
        pen.Color = element;
        for (int splinter = 0; splinter < 3; splinter++)
        {
            Vector3 way = MeshBuilder.OnCircle(splinter * 120f, 1f);
            pen.Rod(way * 0.2f - Vector3.UnitY * 0.45f, way * 0.8f + Vector3.UnitY * Random.Between(0.1f, 0.6f), 0.24f, 0f, sides: 4);
        }
    }

    protected override void AddSurroundings()
    {
        Root.Add(new CloudSea(Random, across => 0.24f * (1f - across * across) * (1f + 0.7f * across), brightness: 1.15f).Build(Materials.Cloud));
        Root.Add(new Node("Embers")).Add(new Particles(Embers with { Material = Materials.Mote }));
        foreach ((float x, float y, float size) in Boulders)
            AddAdrift(x, y, size, BuildBoulder);
    }

    private void BuildColumnRow(Mason mason, float distance, float radius, FloatRange heights, float gaps)
    {
        float half = distance * Spread;
        int columns = (int)MathF.Round(2f * half / (radius * 1.7f));
        for (int column = 0; column < columns; column++)
        {
            if (Random.NextSingle() >= gaps)
                BuildColumn(mason, new Vector2(float.Lerp(-half, half, (column + 0.5f) / columns), distance), radius, heights.Pick(Random));
        }
    }

    private void BuildColumn(Mason mason, Vector2 centre, float radius, float top)
    {
        Color stone = mason.Varied(Basalt, 0.14f);
        Vector2[] outline = [.. Enumerable.Range(0, 6).Select(side => centre + Polygon.Polar(side * 60f + Random.Between(-8f, 8f), radius))];
        Vector3[] RingAt(float height) => [.. outline.Select(corner => new Vector3(corner.X, height, corner.Y))];
        using (mason.Pen.At(Vector3.UnitY * (top + 0.02f)))
            mason.Slab(new Polygon(outline), stone);

        // One that stays clear of the floor's underside is seen only from the near side, where it must reach the smoke.
        mason.Pen.Loft([RingAt(Depths), RingAt(top)], [stone.Brightened(0.6f), stone.Brightened(0.95f)], capped: false);
    }

    private void BuildBoulder(Mason mason)
    {
        MeshBuilder pen = mason.Pen;
        pen.Color = Basalt;
        pen.Loft([Ragged(6, 0f, -1.9f, 0f), Ragged(6, 0.75f, -0.8f, 0.25f), Ragged(6, 1f, 0f, 0.15f), Ragged(6, 0.6f, 0.35f, 0.1f)]);
        Shard(pen, new Vector3(0.1f, 0.6f, 0f), new Vector3(8f, 0f, -12f), radius: 0.3f, length: 1.8f);
        Inlay(mason, () => pen.Rod(new Vector3(-0.3f, 0.2f, -0.2f), new Vector3(-0.6f, 0.95f, -0.35f), 0.17f, 0f, sides: 4));
    }
}
