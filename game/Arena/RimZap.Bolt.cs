/*
 * Builds one arc's bolt out of line strips, bends it into new zigzags and colours it. AddBolt
 * fills the two strip lists once and must run before the rest, since PaintBolt and Reshape look
 * strands up by index. While a strike burns, Reshape lays new points and decides which strips
 * show, and PaintBolt sets their colours. The two are independent, so a shape can hold for several
 * frames while its brightness changes. HideBolt empties all the strips when the strike is over.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// The bolt is a main strand, two thinner ones that come and go, and forks that branch off the main one.
public sealed partial class RimZap
{
    /// <summary>
    /// The number of halvings in Subdivide. Four of them give 16 pieces and 17 points, and a power
    /// of two makes each middle fall on a whole index.
    /// </summary>
    private const int Depth = 4;
    private const int LastPoint = 1 << Depth;
    private const int Strands = 3;
    private const int MaxForks = 4;
    private const int ForkPoints = 5;
    private const float SideStrandWeight = 0.55f;
    /// <summary>
    /// Rolled anew at each reshape and not once per strike, so side strands and forks blink in and
    /// out while the bolt burns.
    /// </summary>
    private const float SideStrandChance = 0.7f;
    private const float ForkChance = 0.55f;

    // How far a strand strays from the straight line, as a share of the arc's length.
    private const float MainStray = 0.16f;
    private const float SideStray = 0.24f;
    /// <summary>
    /// On an arc 10 long the main strand's middle strays by up to 1.6, the next points by 0.88,
    /// then 0.484 and about 0.27, so large bends carry small ones.
    /// </summary>
    private const float StrayKeptPerHalving = 0.55f;
    private const float ShortestAcross = 0.00001f;

    /// <summary>
    /// Index 0 is the main strand, which forks grow from.
    /// </summary>
    private readonly List<(LineStrip Outline, LineStrip Glow, LineStrip Core)> _strands = [];
    private readonly List<(LineStrip Glow, LineStrip Core)> _forks = [];

    /// <summary>
    /// Scales both width and opacity, so a side strand is thinner and fainter in the same measure.
    /// </summary>
    private static float WeightOf(int strand) => strand == 0 ? 1f : SideStrandWeight;

    /// <summary>
    /// Gives the same points to each layer, so that outline, glow and core stay on top of one
    /// another. No points and shown false make a strip vanish.
    /// </summary>
    private static void Lay(ReadOnlySpan<Vector3> points, bool shown, params ReadOnlySpan<LineStrip> strips)
    {
        foreach (LineStrip strip in strips)
        {
            strip.SetPoints(points);
            strip.Enabled = shown;
        }
    }

    /// <summary>
    /// The factors in PaintBolt can push alpha past 1: a level of 1 at intensity 0.7 gives a main
    /// core 1.68, which is held at 1.
    /// </summary>
    private static void Paint(LineStrip strip, Color color, float alpha) =>
        strip.StartColor = strip.EndColor = color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    private void AddBolt()
    {
        for (int strand = 0; strand < Strands; strand++)
        {
            float weight = WeightOf(strand);
            _strands.Add((
                AddStrip($"Outline{strand}", 0.34f * weight, LineBlended, order: -1),
                AddStrip($"Glow{strand}", 0.55f * weight, LineAdditive, order: 0),
                AddStrip($"Core{strand}", 0.11f * weight, LineAdditive, order: 1)));
        }

        for (int fork = 0; fork < MaxForks; fork++)
        {
            _forks.Add((
                AddStrip($"ForkGlow{fork}", 0.22f, LineAdditive, order: 0),
                AddStrip($"Fork{fork}", 0.05f, LineAdditive, order: 1)));
        }
    }

    /// <summary>
    /// Strips start disabled, so nothing shows until the first Reshape lays points.
    /// </summary>
    private LineStrip AddStrip(string name, float width, Material? material, int order) => AddPart(
        name, new LineStrip { Width = width, CapVertices = 2, Material = material, Order = order, Enabled = false });

    private void HideBolt()
    {
        foreach ((LineStrip outline, LineStrip glow, LineStrip core) in _strands)
            Lay([], shown: false, outline, glow, core);
        foreach ((LineStrip glow, LineStrip core) in _forks)
            Lay([], shown: false, glow, core);
    }

    /// <summary>
    /// A core level of 0 blanks the forks altogether, because their glow follows the core too. What
    /// is left in the afterglow is the outline and glow of the strands.
    /// </summary>
    private void PaintBolt(float coreLevel, float glowLevel)
    {
        Color hot = Whitened(0.2f).Brightened(1f + 2.5f * Intensity);
        for (int strand = 0; strand < Strands; strand++)
        {
            (LineStrip outline, LineStrip glow, LineStrip core) = _strands[strand];
            float weight = WeightOf(strand);
            Paint(core, hot, coreLevel * weight * Intensity * 2.4f);
            Paint(glow, Tint, glowLevel * weight * Intensity * 0.75f);
            Paint(outline, Outline, glowLevel * weight * 0.55f);
        }

        foreach ((LineStrip glow, LineStrip core) in _forks)
        {
            Paint(core, hot, coreLevel * Intensity * 1.6f);
            Paint(glow, Tint, coreLevel * Intensity * 0.5f);
        }
    }

    /// <summary>
    /// Bends sideways at right angles to both the arc and the camera's view, so the zigzag shows
    /// from where the camera stands. With no camera it assumes a view straight down.
    /// </summary>
    private void Reshape()
    {
        // An arc that was made behind the menu found no camera drawing.
        Vector3 across = Vector3.Cross(B - A, (View ?? Camera.Main(World))?.Node.Forward ?? -Vector3.UnitY);
        // An arc that points along the view has no such direction, and normalizing a zero vector
        // would give NaN. The strands then stray only up and down.
        Vector3 side = across.Length() > ShortestAcross ? Vector3.Normalize(across) : Vector3.Zero;
        for (int strand = 0; strand < Strands; strand++)
            ReshapeStrand(strand, side);
        // Forks come after the strands, as each starts from a point that the main strand has just
        // been given.
        foreach ((LineStrip glow, LineStrip core) in _forks)
            ReshapeFork(glow, core, side);
    }

    /// <summary>
    /// Strand 0 always shows. A side strand gets its points even when its roll hides it.
    /// </summary>
    private void ReshapeStrand(int strand, Vector3 side)
    {
        Span<Vector3> points = stackalloc Vector3[LastPoint + 1];
        points[0] = A;
        points[LastPoint] = B;
        Subdivide(points, side, Vector3.Distance(A, B) * (strand == 0 ? MainStray : SideStray));

        (LineStrip outline, LineStrip glow, LineStrip core) = _strands[strand];
        Lay(points, shown: strand == 0 || Random.NextSingle() < SideStrandChance, outline, glow, core);
    }

    /// <summary>Fills in the points between the first and the last.</summary>
    private void Subdivide(Span<Vector3> points, Vector3 side, float stray)
    {
        // Two points are neighbours with nothing between them, which ends the recursion.
        if (points.Length <= 2)
            return;

        // The middle must be set before the calls below, because both halves use it as an end. Of
        // 17 points it is number 8, and the halves are 0 to 8 and 8 to 16, nine points each.
        int middle = points.Length / 2;
        // The vertical part runs from -0.35 to 0.105 of the stray, so the bolt sags more than it
        // rises.
        points[middle] = (points[0] + points[^1]) / 2f
            + side * Random.Between(-stray, stray)
            + Vector3.UnitY * Random.Between(-stray, 0.3f * stray) * 0.35f;
        Subdivide(points[..(middle + 1)], side, stray * StrayKeptPerHalving);
        Subdivide(points[middle..], side, stray * StrayKeptPerHalving);
    }

    private void ReshapeFork(LineStrip glow, LineStrip core, Vector3 side)
    {
        if (Random.NextSingle() >= ForkChance)
        {
            Lay([], shown: false, glow, core);
            return;
        }

        Span<Vector3> points = stackalloc Vector3[ForkPoints];
        // Picks from point 2 to point 14, since the upper bound is exclusive. That keeps forks off
        // both ends of the arc.
        points[0] = _strands[0].Core.Points[Random.Next(2, LastPoint - 1)];
        // The share along the arc is at least 0.1, so that a fork tends onwards to B and not back
        // to A.
        Vector3 way = Vector3.Normalize(Vector3.Normalize(B - A) * Random.Between(0.1f, 0.6f)
            + side * Random.Between(-1f, 1f)
            + Vector3.UnitY * Random.Between(-0.4f, 0.3f));
        // Four steps of 0.15 to 0.35 make a fork about 0.6 to 1.4 units long before the jitter,
        // however long the arc is.
        for (int point = 1; point < ForkPoints; point++)
        {
            points[point] = points[point - 1]
                + way * Random.Between(0.15f, 0.35f)
                + side * Random.Between(-0.15f, 0.15f)
                + Vector3.UnitY * Random.Between(-0.08f, 0.08f);
        }

        Lay(points, shown: true, glow, core);
    }
}
