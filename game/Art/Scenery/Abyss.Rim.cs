/*
 * Raises all that stands round the floor: rim, towers, pillars, crystals, drifting rocks and the
 * smoke with its embers. Rim, towers and pillars rest on BuildColumn, which BuildColumnRow repeats
 * along a wedge's edge. Work is done in the wedge's own frame, and mason.Bearing tells which way
 * that faces, so that columns turned from the camera can be shorter or left out. Heights are
 * measured from the floor at 0, downwards to Depths.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

// Rim, towers and pillars are all basalt columns that step down into the smoke.
internal sealed partial class Abyss
{
    // The stone shader has turned nearly everything to haze by here.
    private const float Depths = -12f;

    /// <summary>
    /// Both shades multiply the stone's colour; the foot's is the darker, so a column dims as it
    /// goes down.
    /// </summary>
    private static readonly Color WallShade = new(0.68f, 0.7f, 0.86f);
    private static readonly Color FootShade = new(0.3f, 0.3f, 0.42f);

    /// <summary>
    /// The disc starts at 23, outside the paving's 19.55, and 7 below it, so sparks rise round the
    /// arena and not through its floor. The material is added in AddWeather.
    /// </summary>
    private static readonly ParticleSettings Embers = new()
    {
        Loop = true,
        PerSecond = 30f,
        Emitter = new(EmitterShape.Disc) { Radius = (23f, 32f), Offset = new Vector3(0f, -7f, 0f) },
        Lifetime = (3f, 6f),
        Lift = (1f, 2.2f),
        Size = (0.14f, 0.3f),
        Flutter = 0.5f,
        Color = Color.Parse("#ff9a40"),
        AlphaOverLife = Curve.Plateau(0.2f, 0.5f),
    };

    protected override void BuildRim(Mason mason)
    {
        const float Ledge = Edge + 0.7f;
        // A plain skirt behind the columns, so that no chink between them opens on nothing. It
        // starts a little inside and under the paving's edge to leave no seam.
        mason.Moulding(Obsidian.Brightened(0.5f), new(Edge - 0.05f, -0.03f), new(Ledge, -0.03f), new(Ledge, Depths));
        BuildColumnRow(mason, Edge + 0.62f, radius: 0.72f, heights: (0.06f, 0.42f), gaps: 0f);

        // Lower down, the far side is hidden by the floor.
        if (FacesCamera(mason.Bearing))
        {
            // Each row further out is lower and more broken, with 15 and then 45 columns in a
            // hundred missing.
            BuildColumnRow(mason, Edge + 1.6f, radius: 0.8f, heights: (-2.6f, -0.3f), gaps: 0.15f);
            BuildColumnRow(mason, Edge + 2.6f, radius: 0.9f, heights: (-6.5f, -3f), gaps: 0.45f);
        }

        foreach (int side in Sides)
        {
            var root = new Vector3(side * Random.Between(3.4f, 6f), -0.2f, Edge + 1.6f);
            mason.Shard(root, new(24f, 0f, side * 10f), radius: 0.46f, length: 2.9f);
            // Offset and roll are the same on both sides, so the two pairs of shards are not
            // mirror images.
            mason.Shard(root + new Vector3(0.6f, -0.1f, 0f), new(30f, 0f, -30f), radius: 0.32f, length: 1.9f);
        }
    }

    /// <summary>A stack of columns with a claw on top.</summary>
    protected override void BuildTower(Mason mason, float deck, Color element)
    {
        const int Talons = 5;
        MeshBuilder pen = mason.Pen;
        BuildColumn(mason, Vector2.Zero, radius: 1.15f, deck);
        for (int column = 0; column < 6; column++)
        {
            // The top depends on the deck, so the outer columns stay below it and leave the claw
            // and crystal in view.
            float top = Random.Between(-1.6f, deck * 0.6f - 0.2f);
            BuildColumn(mason, Polygon.Polar(column * 60f, 1.4f), radius: 0.66f, top);
        }

        pen.Paint(element.Brightened(0.6f), glow: 0.9f).Lathe(6, [new(0.6f, deck), new(0.5f, deck + 0.08f)]);
        pen.Paint(Iron * WallShade);
        // The pen is already turned by the bearing, so that is taken off again to count from the
        // view's direction. Five talons stand 72 degrees apart, the nearest to the camera at 144
        // and 216, which leaves the gap at 180 open. An even number would put one there.
        for (int talon = 0; talon < Talons; talon++)
        {
            // Counted from the far side, so that none stands in front of the crystal.
            using (pen.At(Vector3.UnitY * deck, Vector3.UnitY * (ViewYaw - mason.Bearing + talon * 360f / Talons)))
                pen.Strand(4, (0f, -0.5f, 0.85f, 0.36f), (0f, 0.5f, 1.45f, 0.27f), (0f, 1.65f, 1.15f, 0f));
        }
    }

    /// <summary>A fang with an ember at its point.</summary>
    protected override void BuildPillar(Mason mason, float tipHeight)
    {
        MeshBuilder pen = mason.Pen;
        BuildColumn(mason, new Vector2(0f, 0.2f), radius: 1.05f, top: -0.3f);
        // Pairs are radius and height. The last ring lies 0.45 below the tip, where the lower end
        // of the ember meets it.
        pen.Paint(Iron * WallShade)
            .Loft(Ragged(5, 0.15f, (0.8f, -0.5f), (0.55f, tipHeight * 0.35f), (0.16f, tipHeight - 0.45f)));
        mason.Shard(new(0.6f, 0f, 0.2f), new(10f, 0f, -28f), radius: 0.26f, length: 1.7f);
        mason.Shard(new(-0.6f, -0.1f, 0.3f), new(20f, 0f, 32f), radius: 0.22f, length: 1.3f);
        mason.Inlay(() => pen.Paint(Ember.Brightened(1.3f))
            .Ball(Vector3.UnitY * tipHeight, new(0.28f, 0.45f, 0.28f), sides: 4, bands: 2));
    }

    /// <summary>Rough and uncut, with splinters round it.</summary>
    protected override void BuildCrystal(MeshBuilder pen, Color element)
    {
        // A radius of 0 at both ends closes the crystal to points.
        pen.Loft(Ragged(5, 0.25f, (0f, -0.95f), (0.52f, -0.2f), (0.38f, 0.45f), (0f, 1.05f)), CrystalTones(element));
        pen.Paint(element.Brightened(0.8f));
        for (int splinter = 0; splinter < 3; splinter++)
        {
            // Splinters start 0.2 from the axis, where the body is wider than that, so their blunt
            // ends are buried in it.
            Vector3 way = MeshBuilder.OnCircle(splinter * 120f, 1f);
            Vector3 tip = way * 0.8f + Vector3.UnitY * Random.Between(0.1f, 0.6f);
            pen.Rod(way * 0.2f - Vector3.UnitY * 0.45f, tip, 0.24f, 0f, sides: 4);
        }
    }

    protected override void BuildRockAdrift(Mason mason)
    {
        MeshBuilder pen = mason.Pen;
        pen.Paint(Basalt).Loft(Ragged(6, 0.22f, (0f, -2.3f), (0.65f, -1.1f), (1f, -0.1f), (0.65f, 0.3f), (0f, 0.4f)));
        pen.Paint(Ash).Rod(new(0.15f, 0.1f, 0.1f), new(0.35f, 1.6f, 0.2f), 0.36f, 0f, sides: 5);
        mason.Inlay(() => pen.Paint(Ember)
            .Rod(new(-0.3f, 0.2f, -0.2f), new(-0.6f, 1.15f, -0.35f), 0.2f, 0f, sides: 4)
            .Rod(new(0.2f, 0.2f, -0.45f), new(0.4f, 0.75f, -0.75f), 0.14f, 0f, sides: 4));
    }

    protected override void AddWeather()
    {
        // Falls to 0 at both edges, -1 and 1, and is stronger on the positive side: 0.216 at 0.5
        // against 0.144 at -0.5.
        static float Swirl(float across) => 0.24f * (1f - across * across) * (1f + 0.4f * across);
        Root.Add(new CloudSea(Random, Swirl, brightness: 1.2f).Build(Materials.Cloud));
        Root.Add(new Node("Embers")).Add(new Particles(Embers with { Material = Materials.Mote }));
    }

    /// <param name="gaps">The chance that a column is missing.</param>
    private void BuildColumnRow(Mason mason, float distance, float radius, FloatRange heights, float gaps)
    {
        float half = distance * Spread;
        // Columns stand 1.65 radii apart, less than a hexagon's width of 1.73, so they press
        // together. The first row has 16.7 / 1.19, rounded to 14.
        int columns = (int)MathF.Round(2f * half / (radius * 1.65f));
        for (int column = 0; column < columns; column++)
        {
            var centre = new Vector2(float.Lerp(-half, half, (column + 0.5f) / columns), distance);
            // NextSingle stays below 1 and can be 0, so gaps of 0 keeps every column.
            if (Random.NextSingle() >= gaps)
                BuildColumn(mason, centre, radius, heights.Pick(Random));
        }
    }

    private void BuildColumn(Mason mason, Vector2 centre, float radius, float top)
    {
        // Corners stray 12 degrees at most from steps of 60, so neighbours stay at least 36 apart
        // and the outline can't cross itself.
        Vector2 Corner(int side) => centre + Polygon.Polar(side * 60f + Random.Between(-12f, 12f), radius);
        // Fixed in an array because each call of Corner draws anew: foot, top and cap must share
        // the same corners to meet.
        Vector2[] outline = [.. Enumerable.Range(0, 6).Select(Corner)];
        Vector3[] RingAt(float height) => Array.ConvertAll(outline, corner => new Vector3(corner.X, height, corner.Y));

        Color stone = mason.Varied(Ash, 0.14f);
        // On the far side the floor hides the lower part, so the column stops at -6; facing the
        // camera it goes down to between -12 and -15.
        float foot = FacesCamera(mason.Bearing) ? Depths - Random.Between(0f, 3f) : Depths / 2f;
        // Left open, since the slab below closes the top and the foot is lost in the smoke.
        mason.Pen.Loft([RingAt(foot), RingAt(top)], [stone * FootShade, stone * WallShade], capped: false);
        using (mason.OnLedge(top))
            mason.Slab(new Polygon(outline), stone);
    }
}
