using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

// Profiles are (radius or distance, height) points.
internal sealed partial class Spire
{
    private const float KerbHeight = 0.32f;
    private const float KerbOuter = 20.55f;
    private const float Wall = 20.3f;
    private const float WallTop = -0.6f;
    private const float WallHeight = 3f;

    private static readonly Color Rock = Color.Parse("#9a94a0");
    private static readonly Color Turf = Color.Parse("#8fb87e");

    // Places in the picture, and sizes.
    private static readonly (float X, float Y, float Size)[] Islets =
        [(-29f, 12f, 1.7f), (-35f, -9f, 2.4f), (27.5f, 14f, 1.9f), (26f, -15f, 1.5f), (-16f, 19.5f, 1.1f), (-47f, 8f, 1.3f)];

    protected override void BuildRim(Mason mason)
    {
        MeshBuilder pen = mason.Pen;
        using (pen.At(Vector3.UnitY * (KerbHeight + 0.02f)))
        {
            foreach (Polygon block in Ring(Edge + 0.06f, KerbOuter).Sliced(1.8f, 0.9f))
                mason.Slab(block, mason.Varied(Marble.Brightened(0.93f), 0.03f));
        }

        Moulding(pen, Marble, new(Edge - 0.02f, -0.03f), new(Edge + 0.07f, KerbHeight));
        Moulding(pen, Marble, new(KerbOuter - 0.01f, KerbHeight), new(KerbOuter, -0.1f), new(KerbOuter + 0.25f, -0.25f), new(KerbOuter + 0.25f, -0.45f), new(Wall - 0.1f, WallTop - 0.1f));
        BuildArcade(mason);

        const float Foot = WallTop - WallHeight;
        Moulding(pen, Brass, new(Wall - 0.1f, Foot + 0.1f), new(Wall + 0.2f, Foot), new(Wall + 0.2f, Foot - 0.18f));
        Moulding(pen, Slate, new(Wall + 0.2f, Foot - 0.18f), new(Wall, Foot - 0.9f));
        pen.Color = Rock;
        for (int crag = -2; crag <= 2; crag++)
        {
            using (pen.At(new Vector3(crag * 3.1f, Foot - 0.4f, Wall - 2.6f)))
                BuildCrag(pen, radius: 2.4f, depth: Random.Between(5.5f, 9.5f));
        }
    }

    protected override void BuildTower(Mason mason, float crystalHeight, Color element)
    {
        MeshBuilder pen = mason.Pen;
        float deck = crystalHeight - 1.3f;
        BuildBracket(pen, reach: TowerDistance - Wall, width: 1.5f);
        BuildTurret(pen, radius: 1.75f);

        pen.Color = Marble;
        pen.Lathe(8, [new(1.35f, 0f), new(1.35f, deck * 0.12f), new(1.02f, deck * 0.2f), new(0.9f, deck * 0.82f), new(1.28f, deck * 0.93f), new(1.28f, deck)]);
        pen.Color = Slate;
        pen.Lathe(8, [new(1.08f, deck), new(1f, deck + 0.06f)]);
        pen.Color = Brass;
        pen.Lathe(8, [new(0.3f, deck), new(0.55f, deck + 0.25f)]);
        for (int side = 0; side < 4; side++)
        {
            using (pen.At(Vector3.Zero, Vector3.UnitY * (side * 90f + 45f + (mason.Bearing % 90f == 0f ? 45f : 0f))))
            {
                pen.Color = Brass;
                pen.Rod(new(0f, deck - 0.1f, 0.95f), new(0f, deck + 0.5f, 1.15f), 0.17f, 0.13f, sides: 4);
                pen.Rod(new(0f, deck + 0.46f, 1.15f), new(0f, deck + 1.2f, 0.85f), 0.14f, 0f, sides: 4);
            }
        }

        pen.Glow = 0.8f;
        pen.Color = element;
        pen.Lathe(8, [new(1.79f, -1.25f), new(1.79f, -1.05f)], capped: false);
        for (int side = 0; side < 8 && deck > 1f; side++)
        {
            using (pen.At(Vector3.Zero, Vector3.UnitY * side * 45f))
                pen.Face(new(0.1f, deck * 0.32f, 0.94f), new(0.1f, deck * 0.64f, 0.88f), new(0f, deck * 0.72f, 0.87f), new(-0.1f, deck * 0.64f, 0.88f), new(-0.1f, deck * 0.32f, 0.94f));
        }
    }

    protected override void BuildPillar(Mason mason, float tipHeight)
    {
        MeshBuilder pen = mason.Pen;
        float top = tipHeight - 0.6f;
        BuildBracket(pen, reach: 1.8f, width: 0.8f);
        BuildTurret(pen, radius: 0.95f);
        pen.Color = Marble;
        pen.Lathe(8, [new(0.66f, 0f), new(0.66f, 0.16f), new(0.42f, 0.3f), new(0.34f, top - 0.3f), new(0.55f, top - 0.12f), new(0.55f, top)]);
        pen.Color = Brass;
        pen.Lathe(8, [new(0.2f, top), new(0.34f, top + 0.16f)]);
        Shard(pen, Vector3.UnitY * tipHeight, Vector3.Zero, radius: 0.3f, length: 0.95f);
    }

    protected override void BuildCrystal(MeshBuilder pen, Color element)
    {
        Color[] colors = [element.Brightened(0.55f), element.Brightened(0.85f), element, Color.Lerp(element, Color.White, 0.55f)];
        pen.Lathe(6, [new(0f, -0.95f), new(0.5f, -0.35f), new(0.56f, 0.3f), new(0f, 1.05f)], colors);
    }

    protected override void AddSurroundings()
    {
        Root.Add(new CloudSea(Random, across => 0.5f * (MathF.Sqrt(1.18f - across * across) - 0.424f), brightness: 1f).Build(Materials.Cloud));
        foreach ((float x, float y, float size) in Islets)
            AddAdrift(x, y, size, BuildIslet);
    }

    private static void BuildArcade(Mason mason)
    {
        const int Bays = 8;
        float half = Wall * Spread;
        float width = 2f * half / Bays;
        using (OnWall(mason, Wall, WallTop))
        {
            foreach (Polygon bay in Polygon.Box(-half, 0f, half, WallHeight).Sliced(width))
            {
                Polygon Arch(float radius) => new(
                    [new(bay.Centre.X - radius, WallHeight - 0.25f), new(bay.Centre.X + radius, WallHeight - 0.25f),
                    .. Enumerable.Range(0, 7).Select(step => new Vector2(bay.Centre.X, 1.3f) + Polygon.Polar(90f + step * 30f, radius))]);
                mason.Slab(bay, mason.Varied(Marble, 0.04f));
                mason.Fill(Arch(0.74f), Sandstone, layer: 2);
                mason.Fill(Arch(0.58f), DeepSlate, layer: 4);
            }
        }
    }

    /// <summary>The arm that joins a turret to the platform.</summary>
    private static void BuildBracket(MeshBuilder pen, float reach, float width)
    {
        pen.Color = Marble.Brightened(0.92f);
        pen.Box(new Vector3(0f, -0.45f, -reach / 2f), new Vector3(width, 0.8f, reach));
        pen.Rod(new Vector3(0f, -3.4f, -reach), new Vector3(0f, -0.9f, -0.3f), width * 0.35f, width * 0.35f, sides: 4);
    }

    /// <summary>A drum level with the floor that hangs down to a point.</summary>
    private static void BuildTurret(MeshBuilder pen, float radius)
    {
        Vector2 At(float share, float height) => new(radius * share, height);
        pen.Color = Marble;
        pen.Lathe(8, [At(0.8f, -2.9f), At(1f, -2.4f), At(1f, -0.6f), At(1.14f, -0.4f), At(1.14f, -0.08f), At(1.08f, 0f)]);
        pen.Color = Brass;
        pen.Lathe(8, [At(0.8f, -3.1f), At(0.9f, -3f), At(0.8f, -2.85f)], capped: false);
        pen.Color = Slate;
        pen.Lathe(8, [At(0f, -3.1f - radius * 2.4f), At(0.8f, -3.1f)], capped: false);
        pen.Lathe(8, [At(0.95f, 0f), At(0.93f, 0.02f)]);
    }

    private void BuildCrag(MeshBuilder pen, float radius, float depth) => pen.Loft(
        [Ragged(6, 0.1f, -depth, 0f), Ragged(6, radius * 0.65f, -depth * 0.55f, 0.2f), Ragged(6, radius, 0f, 0.05f)],
        capped: false);

    private void BuildIslet(Mason mason)
    {
        MeshBuilder pen = mason.Pen;
        pen.Color = Rock.Brightened(1.15f);
        BuildCrag(pen, radius: 1f, depth: 2.3f);
        pen.Color = Turf;
        pen.Lathe(7, [new(1.02f, -0.16f), new(1.1f, 0f), new(0.9f, 0.1f)]);
        pen.Color = Marble;
        pen.Rod(new Vector3(-0.35f, 0f, 0.2f), new Vector3(-0.4f, Random.Between(0.7f, 1.3f), 0.2f), 0.17f, 0.14f);
        Shard(pen, new Vector3(0.35f, 0.3f, 0f), new Vector3(8f, 0f, -12f), radius: 0.22f, length: 1.1f);
        Shard(pen, new Vector3(0.5f, 0.18f, -0.3f), new Vector3(-30f, 0f, -25f), radius: 0.14f, length: 0.6f);
    }
}
