using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// What lights up round the emblem on special floors, an eighth at a time, with +y towards a corner of the arena. A
/// boss floor is a milestone too, so the two lie side by side.
/// </summary>
internal static class FloorMarks
{
    private const float WreathRadius = 5.2f;

    private static readonly Color Gold = Color.Parse("#f5c445");
    private static readonly Color GoldShadow = Color.Parse("#6b4a1c");

    // Wine, not the hot red that warns of an attack.
    private static readonly Color Wine = Color.Parse("#8e1c46");
    private static readonly Color WineShadow = Color.Parse("#240c20");

    public static readonly ParticleSettings MilestoneMotes = new()
    {
        Loop = true,
        PerSecond = 12f,
        Emitter = new(EmitterShape.Disc) { Radius = (WreathRadius - 0.3f, WreathRadius + 0.3f) },
        Lifetime = (1.5f, 2.6f),
        Lift = (0.4f, 0.8f),
        Size = (0.12f, 0.22f),
        Flutter = 0.15f,
        Color = Gold,
        AlphaOverLife = Curve.Plateau(0.15f, 0.5f),
    };

    public static readonly ParticleSettings BossMotes = MilestoneMotes with
    {
        Emitter = new(EmitterShape.Disc) { Radius = (6.5f, 10f) },
        Color = Color.Parse("#d04a90"),
    };

    /// <summary>A golden laurel wreath with a star at every corner.</summary>
    public static void LayMilestone(Mason mason)
    {
        mason.Pen.Glow = 0.75f;
        foreach (int side in ArenaPlan.Sides)
        {
            for (float degrees = 19f; degrees > 8f; degrees -= 4.6f)
            {
                Vector2 stem = Polygon.Polar(side * degrees, WreathRadius);
                Edged(mason, stem, Polygon.Polar(side * (degrees - 6f), WreathRadius + 0.42f), 0.11f, Gold, GoldShadow);
                Edged(mason, stem, Polygon.Polar(side * (degrees - 6.6f), WreathRadius - 0.42f), 0.11f, Gold, GoldShadow);
            }
        }

        var star = new Vector2(0f, WreathRadius);
        for (int point = 0; point < 4; point++)
            Edged(mason, star, star + Polygon.Polar(point * 90f, point % 2 == 0 ? 0.8f : 0.45f), 0.15f, Gold, GoldShadow);
    }

    /// <summary>The warden's crown, with its points towards the rim.</summary>
    public static void LayBoss(Mason mason)
    {
        mason.Pen.Glow = 0.6f;
        Edged(mason, new Vector2(0f, 6.3f), new Vector2(0f, 11.6f), 0.55f, Wine, WineShadow);
        foreach (int side in ArenaPlan.Sides)
        {
            Edged(mason, new Vector2(side * 0.55f, 6.5f), new Vector2(side * 1.9f, 9.7f), 0.34f, Wine, WineShadow);
            Edged(mason, new Vector2(side * 0.9f, 6.4f), new Vector2(side * 2.3f, 6.75f), 0.2f, Wine, WineShadow);
        }
    }

    private static void Edged(Mason mason, Vector2 root, Vector2 tip, float halfWidth, Color color, Color edge)
    {
        Vector2 margin = Vector2.Normalize(tip - root) * (0.08f + halfWidth * 0.3f);
        mason.Ray(root - margin, tip + margin, halfWidth + 0.05f, widestAt: 0.35f, edge, layer: 8);
        mason.Ray(root, tip, halfWidth, widestAt: 0.35f, color, layer: 9);
    }
}
