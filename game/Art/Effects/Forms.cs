using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Engine.Rendering.MeshBuilder;
using static Vaultbrink.Game.Art.Effects.Brushes;
using static Vaultbrink.Game.Art.Effects.Inks;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>See-through shapes of light that stand in the air, of radius or length 1.</summary>
internal static class Forms
{
    /// <summary>Trails 1 behind a head of diameter 1.</summary>
    public static readonly Mesh Tail = Draw(nameof(Tail), pen =>
    {
        using MeshBuilder.Placement backward = pen.At(default, new(-90f, 0f, 0f));
        Vector2[] flame = [new(0.55f, 0f), new(0.36f, 0.4f), new(0f, 1f)];
        pen.Lathe(4, flame, [Plain, Plain.WithAlpha(0.6f), Faded], capped: false);
        pen.Lathe(4, [new(0.3f, 0f), new(0f, 0.6f)], [Hot, Warm.WithAlpha(0.4f)], capped: false);
    });

    /// <summary>A shaft for <see cref="ParticleFacing.Upright"/>, 1 wide, that fades towards its top.</summary>
    public static readonly Mesh Pillar = Draw(nameof(Pillar), pen =>
    {
        Sheathed((half, tone) => pen.Face(
            [default, new(-half, 0.04f, 0f), new(-half, 1f, 0f), new(half, 1f, 0f), new(half, 0.04f, 0f)],
            [tone, tone, tone.WithAlpha(0f), tone.WithAlpha(0f), tone],
            []));
    });

    /// <summary>From the origin along +z, 1 wide.</summary>
    public static readonly Mesh Beam = Draw(nameof(Beam), pen =>
    {
        using MeshBuilder.Placement forward = pen.At(default, new(90f, 0f, 0f));
        Sheathed((radius, tone) =>
            pen.Paint(tone).Lathe(6, [new(0f, 0.03f), new(radius, 0.12f), new(radius, 0.92f), new(0f, 1f)]));
    });

    /// <summary>A cut from the origin along +z, 1 wide.</summary>
    public static readonly Mesh Streak = Draw(nameof(Streak), pen => Sheathed((half, tone) =>
    {
        Vector3 Edge(float along, float side) => new(side * half * float.SinPi(along * along), 0f, along);
        pen.Ribbon(10, tone, tone, along => (Edge(along, -0.75f), Edge(along, 0.75f)));
    }));

    public static readonly Mesh Sickle = Draw(nameof(Sickle), pen =>
    {
        using (pen.At(new Vector3(0f, 0f, -0.7f)))
            pen.Crescent(1f, 0.5f, 160f);
    });

    public static readonly Mesh CrossedSickles = Draw(nameof(CrossedSickles), pen =>
    {
        foreach (float roll in (ReadOnlySpan<float>)[-52f, 52f])
        {
            using (pen.At(new(0f, 0f, -1f), new(0f, 0f, roll)))
                pen.Crescent(1f, 0.3f, 150f);
        }
    });

    /// <summary>Three claws across a fan.</summary>
    public static readonly Mesh Lashes = Draw(nameof(Lashes), pen =>
    {
        for (int lash = 0; lash < 3; lash++)
            pen.Crescent(1f - 0.24f * lash, 0.19f - 0.025f * lash, Marks.FanDegrees);
    });

    public static readonly Mesh Scythe = Draw(nameof(Scythe), pen =>
    {
        using (pen.At(default, new(0f, -75f, 0f)))
            pen.Ribbon(10, Faded, Plain.WithAlpha(0.7f), along =>
                (OnCircle((along - 0.5f) * 150f, 1f - 0.45f * along), OnCircle((along - 0.5f) * 150f, 1f)));
        pen.Line(new(0f, 0f, -0.25f), new(0f, 0f, 1f), 0.06f, 0.07f, Plain);
        pen.Line(new(0f, 0f, -0.24f), new(0f, 0f, 0.99f), 0.03f, 0.04f, Tone(0.2f));
        Vector3 Blade(float along, float depth) =>
            OnCircle(62f * along, 1f - 0.2f * along * along - depth * (1f - along * along));
        pen.Ribbon(6, Plain, Tone(0.25f), along => (Blade(along, 0f), Blade(along, 0.16f)));
        pen.Ribbon(6, Warm, Hot, along => (Blade(along, 0.16f), Blade(along, 0.26f)));
    });

    /// <summary>The wall of a splash, with a crest of foam.</summary>
    public static readonly Mesh Crown = Draw(nameof(Crown), pen => pen.Around(14, peak =>
    {
        const float Half = 180f / 14f;
        Vector3 Point(float bearing, float y) => OnCircle(bearing, 0.8f + 0.2f * y) with { Y = y };
        Color thin = Plain.WithAlpha(0.15f);
        Vector3 left = Point(-Half, 0.5f);
        Vector3 right = Point(Half, 0.5f);
        pen.Face([Point(-Half, 0f), left, right, Point(Half, 0f)], [thin, Plain, Plain, thin], []);
        pen.Face([left, Point(0f, peak % 2 == 0 ? 1f : 0.78f), right], [Plain, Hot, Plain], []);
    }));

    public static readonly Mesh Dome = Draw(nameof(Dome), pen => pen.Around(8, _ =>
    {
        Vector3 Point(float bearing, int row) =>
            OnCircle(bearing, float.CosPi(row / 6f)) with { Y = float.SinPi(row / 6f) };
        for (int row = 0; row < 3; row++)
        {
            // Each pane is clear in the middle and bright at its frame.
            Vector3[] pane = [Point(0f, row), Point(0f, row + 1), Point(45f, row + 1), Point(45f, row)];
            Vector3 middle = (pane[0] + pane[1] + pane[2] + pane[3]) / 4f;
            for (int edge = 0; edge < pane.Length; edge++)
            {
                (Vector3 from, Vector3 to) = (pane[edge], pane[(edge + 1) % pane.Length]);
                Vector3[] frame = [from, to, Vector3.Lerp(to, middle, 0.25f), Vector3.Lerp(from, middle, 0.25f)];
                pen.Face(frame, [Hot, Hot, Faded, Faded], []);
            }
        }
    }));

    /// <summary>Bands of wind, stacked a little askew, that widen to a height and a radius of 1.</summary>
    public static readonly Mesh Funnel = Draw(nameof(Funnel), pen =>
    {
        const int Bands = 9;
        for (int band = 0; band < Bands; band++)
        {
            float y = (float)band / Bands;
            float radius = 0.16f + 0.84f * MathF.Pow((band + 1f) / Bands, 1.6f);
            using MeshBuilder.Placement askew =
                pen.At(OnCircle(70f * band, 0.07f) with { Y = y }, new(0f, 137f * band, 0f));
            pen.Ribbon(10, Plain.WithAlpha(0.35f), Hot, along =>
                Wall(280f * along, radius, 0f, 0.13f * float.SinPi(along)));
        }
    });

    /// <summary>Two ribbons that wind up to a height of 1.</summary>
    public static readonly Mesh Helix = Draw(nameof(Helix), pen => pen.Around(2, _ =>
        pen.Ribbon(22, Plain.WithAlpha(0.7f), Hot, along =>
            Wall(-520f * along, 1f, 0.9f * along, 0.1f * float.SinPi(along)))));

    /// <summary>Draws a shape twice, by its half width and tone: as a sheath of colour, then as its hot core.</summary>
    private static void Sheathed(Action<float, Color> draw)
    {
        draw(0.5f, Plain.WithAlpha(0.7f));
        draw(0.25f, Hot);
    }

    private static (Vector3 Foot, Vector3 Top) Wall(float bearing, float radius, float y, float height) =>
        (OnCircle(bearing, radius) with { Y = y }, OnCircle(bearing, radius) with { Y = y + height });
}
