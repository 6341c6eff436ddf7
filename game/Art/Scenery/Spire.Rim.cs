/*
 * Builds the platform's edge and what hangs below it for the mason's current bearing, as well as a
 * drifting rock and the clouds. BuildRim lays the kerb on every side that it is called for, but
 * BuildUnderside, with its crags, mouldings and BuildArcade, only where the side faces the camera.
 * Moulding points are (distance from the centre, height), with the floor near height 0. The parts
 * overlap slightly and share the constants below, so a changed constant moves neighbours together.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

// From the kerb down: a cornice, an arcade, a brass band and the rock that the platform was torn from.
internal sealed partial class Spire
{
    private const float KerbHeight = 0.32f;
    private const float Kerb = 20.55f;
    private const float Wall = 20.3f;
    private const float WallTop = -0.6f;
    private const float WallHeight = 3f;
    /// <summary>
    /// -0.6 - 3 = -3.6, where the arcade ends and the brass band begins.
    /// </summary>
    private const float WallFoot = WallTop - WallHeight;

    private static readonly Color Rock = Color.Parse("#988678");
    private static readonly Color Turf = Color.Parse("#93b86e");
    private static readonly Color Foliage = Color.Parse("#62a066");

    protected override void BuildRim(Mason mason)
    {
        // Lower down, the far side is hidden by the floor.
        if (FacesCamera(mason.Bearing))
            BuildUnderside(mason);

        using (mason.OnLedge(KerbHeight))
        {
            foreach (Polygon block in Ring(Edge + 0.06f, Kerb).Sliced(1.8f, 0.9f))
                mason.Slab(block, mason.Varied(Marble.Brightened(0.9f), 0.03f));
        }

        // Closes the kerb's inner face: it starts just below the floor and ends 0.01 beyond the
        // inner edge of the blocks, so no slit shows.
        mason.Moulding(Marble.Brightened(0.8f), new(Edge - 0.02f, -0.03f), new(Edge + 0.07f, KerbHeight));
        mason.Moulding(
            Marble.Brightened(0.9f),
            new(Kerb - 0.01f, KerbHeight), new(Kerb, -0.1f), new(Kerb + 0.25f, -0.25f), new(Kerb + 0.25f, -0.45f));
    }

    protected override void BuildRockAdrift(Mason mason)
    {
        MeshBuilder pen = mason.Pen;
        pen.Paint(Rock).Loft(Ragged(7, 0.16f, (0f, -2.5f), (0.5f, -1.6f), (0.9f, -0.7f), (0.95f, -0.2f)));
        // The turf starts at -0.28, below the rock's top at -0.2, and is wider there, so it hides
        // the seam.
        pen.Paint(Turf).Loft(Ragged(9, 0.07f, (1.05f, -0.28f), (1.15f, -0.05f), (0.8f, 0.08f), (0f, 0.14f)));
        pen.Paint(Marble).Rod(new(-0.55f, 0f, -0.3f), new(-0.6f, Random.Between(0.5f, 1f), -0.3f), 0.16f, 0.14f);
        pen.Paint(Rock.Brightened(0.7f)).Rod(new(0.2f, 0f, 0.2f), new(0.3f, 0.9f, 0.2f), 0.11f, 0.06f, sides: 4);
        pen.Paint(Foliage).Boulder(new(0.3f, 1.15f, 0.2f), new(0.58f), Random.Next(), sides: 6, bands: 4);
        pen.Paint(Turf).Boulder(new(0.65f, 0.85f, -0.1f), new(0.36f), Random.Next());
        mason.Shard(new(0.1f, 0.2f, -0.65f), new(-20f, 0f, -15f), radius: 0.14f, length: 0.7f);
    }

    protected override void AddWeather()
    {
        // An arc of a circle: 0.31 high at 0, 0.25 at 0.5 and 0 at 1. It is negative past 1, and
        // past about 1.118 the root has no real value.
        static float Cumulus(float across) => 0.5f * (MathF.Sqrt(1.25f - across * across) - 0.5f);
        Root.Add(new CloudSea(Random, Cumulus, brightness: 1f).Build(Materials.Cloud));
    }

    private static void BuildArcade(Mason mason)
    {
        const int Bays = 8;
        // Half the wall's width at its distance, so the slices below come out as equal bays.
        float half = Wall * Spread;
        using MeshBuilder.Placement wall = mason.OnWall(Wall, WallTop);
        foreach (Polygon bay in Polygon.Box(-half, -0.2f, half, WallHeight).Sliced(2f * half / Bays))
        {
            // On the wall y grows downwards from WallTop, so the sill, with the larger Y, lies
            // below the hub. Arch joins the sill's two ends to a half circle of seven points, 30
            // degrees apart, around the hub.
            Vector2 hub = bay.Centre with { Y = 1.3f };
            Vector2 sill = bay.Centre with { Y = WallHeight - 0.25f };
            Polygon Arch(float radius) => new(
            [
                sill - Vector2.UnitX * radius,
                sill + Vector2.UnitX * radius,
                .. Enumerable.Range(0, 7).Select(step => hub + Polygon.Polar(90f + step * 30f, radius)),
            ]);

            mason.Slab(bay, mason.Varied(Marble, 0.04f));
            mason.Fill(Arch(0.74f), Sandstone.Brightened(1.1f), layer: 2);
            mason.Fill(Arch(0.58f), DeepSlate.Brightened(0.85f), layer: 4);
        }
    }

    private void BuildUnderside(Mason mason)
    {
        const float Band = Wall + 0.2f;
        for (int crag = -3; crag <= 3; crag++)
        {
            // Even crags hang lower, 7 to 10.5 against 4.5 to 8. The remainder of a negative odd
            // number is -1, so the test for 0 holds on both sides of the middle.
            float depth = Random.Between(4.5f, 8f) + (crag % 2 == 0 ? 2.5f : 0f);
            using MeshBuilder.Placement root = mason.Pen.At(new Vector3(crag * 2.2f, WallFoot - 0.6f, Wall - 2.3f));
            Vector3[][] rings = Ragged(6, 0.17f, (0f, -depth), (1.3f, -depth * 0.7f), (2.1f, -depth * 0.35f), (2f, 0f));
            mason.Pen.Paint(mason.Varied(Rock, 0.1f)).Loft(rings, capped: false);
        }

        // Takes the last crag's colour off the pen before the mouldings.
        mason.Pen.Paint(Color.White);
        // Reaches 0.3 below the height at which the crags start, and so covers their uncapped
        // tops.
        mason.Moulding(Slate, new(Band, WallFoot - 0.18f), new(Wall, WallFoot - 0.9f));
        mason.Moulding(Brass, new(Wall - 0.1f, WallFoot + 0.1f), new(Band, WallFoot), new(Band, WallFoot - 0.18f));
        BuildArcade(mason);
    }
}
