/*
 * Draws the floor meshes once, when the type is first used, and keeps them for every effect to
 * share. Round marks start from a rim or a wave front that ends at radius 1, then repeat one motif
 * by turning the pen. Since they reach 1, scaling by a footprint's proportions makes them cover
 * the ground it describes.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Engine.Rendering.MeshBuilder;
using static Vaultbrink.Game.Art.Effects.Brushes;
using static Vaultbrink.Game.Art.Effects.Inks;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Drawings that lie on the floor and reach exactly 1 from their origin.</summary>
internal static class Marks
{
    /// <summary>
    /// Also sets the arc of a cone's emitter and the claws of Forms.Lashes, so drawing and
    /// particles change together.
    /// </summary>
    public const float FanDegrees = 120f;

    private const int Segments = 36;

    public static readonly Mesh Wave = Draw(nameof(Wave), pen => pen.Front(360f));

    public static readonly Mesh FanWave = Draw(nameof(FanWave), pen => pen.Front(FanDegrees));

    public static readonly Mesh Fan = Draw(nameof(Fan), pen =>
    {
        pen.Rim(FanDegrees);
        foreach (float edge in (ReadOnlySpan<float>)[-FanDegrees / 2f, FanDegrees / 2f])
            pen.Line(OnCircle(edge, 0.12f), OnCircle(edge, 1f), 0.008f, 0.025f, Warm);
    });

    /// <summary>From the origin along +z, 1 wide.</summary>
    public static readonly Mesh Lane = Draw(nameof(Lane), pen =>
    {
        foreach (float side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // Each half runs from the centre line to one side, so the lane is faint in the middle
            // and denser at its edges.
            pen.Ribbon(1, Deep.WithAlpha(0.3f), Deep.WithAlpha(0.65f), along =>
                (new(0f, 0f, along), new(side, 0f, along)));
            pen.Line(new(side, 0f, 0f), new(side, 0f, 1f), 0.03f, 0.08f, Tone(1.7f));
        }
    });

    public static readonly Mesh Sigil = Draw(nameof(Sigil), pen => pen.Rim(360f).Around(8, _ =>
    {
        pen.Band(0.79f, 0.815f, 3, 45f, Warm, Warm);
        // Each chord spans two of the eight turns, so together they close into two squares, 45
        // degrees apart.
        pen.Line(OnCircle(0f, 0.8f), OnCircle(90f, 0.8f), 0.022f, 0.022f, Warm);
        pen.Paint(Warm).Face(OnCircle(0f, 0.83f), OnCircle(-2.5f, 0.89f), OnCircle(0f, 0.95f), OnCircle(2.5f, 0.89f));
        pen.Paint(Plain);
    }));

    public static readonly Mesh Snowflake = Draw(nameof(Snowflake), pen => pen.Rim(360f).Around(6, _ =>
    {
        pen.Line(new(0f, 0f, 0.2f), new(0f, 0f, 0.92f), 0.05f, 0.005f, Warm);
        pen.Line(OnCircle(0f, 0.22f), OnCircle(60f, 0.22f), 0.025f, 0.025f, Warm);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            pen.Line(new(0f, 0f, 0.4f), new(side * 0.2f, 0f, 0.56f), 0.04f, 0f, Warm);
            pen.Line(new(0f, 0f, 0.62f), new(side * 0.13f, 0f, 0.74f), 0.03f, 0f, Warm);
        }
    }));

    public static readonly Mesh Cracks = Draw(nameof(Cracks), pen => pen.Rim(360f).Around(7, crack =>
    {
        const int Kinks = 4;
        // The crack's number shifts the sine, so the seven differ yet come out the same on each
        // run. The swing is at most 16 degrees either way, too little to cross a neighbour 51
        // degrees off. Radius runs from 0.02 to 0.94.
        Vector3 Kink(int kink) =>
            OnCircle(16f * MathF.Sin(2.6f * kink + 1.9f * crack) / (1f + 0.3f * kink), 0.02f + 0.23f * kink);
        float Width(int kink) => 0.085f * (Kinks - kink) / Kinks;
        for (int kink = 0; kink < Kinks; kink++)
        {
            pen.Line(Kink(kink), Kink(kink + 1), Width(kink), Width(kink + 1), Tone(0.4f));
            pen.Line(Kink(kink), Kink(kink + 1), 0.4f * Width(kink), 0.4f * Width(kink + 1), Warm);
        }
    }));

    public static readonly Mesh Swirl = Draw(nameof(Swirl), pen => pen.Rim(360f).Around(5, _ =>
    {
        Vector3 Arm(float along, float inset) => OnCircle(-130f * along, 0.2f + (0.76f - inset) * along);
        // The inset is zero at both ends, so the arm tapers to points; halfway it spans radius
        // 0.53 to 0.58.
        pen.Ribbon(8, Plain, Warm, along => (Arm(along, 0f), Arm(along, 0.1f * float.SinPi(along))));
    }));

    private static MeshBuilder Front(this MeshBuilder pen, float degrees) => pen
        .Band(0.8f, 0.955f, SegmentsOf(degrees), degrees, Faded, Plain.WithAlpha(0.8f))
        .Band(0.955f, 1f, SegmentsOf(degrees), degrees, Warm, Hot);

    private static MeshBuilder Rim(this MeshBuilder pen, float degrees) => pen
        .Band(0.84f, 0.972f, SegmentsOf(degrees), degrees, Deep.WithAlpha(0f), Tone(0.8f).WithAlpha(0.6f))
        .Band(0.972f, 1f, SegmentsOf(degrees), degrees, Hot, Plain);

    /// <summary>
    /// Keeps 10 degrees to a segment: 36 for a full circle, 12 for the fan. The cast rounds down,
    /// so an angle under 10 would give none.
    /// </summary>
    private static int SegmentsOf(float degrees) => (int)(Segments * degrees / 360f);
}
