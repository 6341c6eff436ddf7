using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

// The shapes that figures and props are sculpted from.
public sealed partial class MeshBuilder
{
    private const float BoulderRoughness = 0.13f;
    private const float BoulderMottle = 0.09f;

    /// <summary>Sets <see cref="Color"/> and <see cref="Glow"/>.</summary>
    public MeshBuilder Paint(Color color, float glow = 0f)
    {
        Color = color;
        Glow = glow;
        return this;
    }

    /// <summary>An upright body through oval sections, from the bottom up, each centred on (0, y, z).</summary>
    public MeshBuilder Tube(int sides, params (float Y, float HalfWidth, float HalfDepth, float Z)[] sections)
    {
        var rings = new Vector3[sections.Length][];
        for (int ring = 0; ring < rings.Length; ring++)
        {
            (float y, float halfWidth, float halfDepth, float z) = sections[ring];
            rings[ring] = Oval(sides, new Vector3(0f, y, z), Vector3.UnitX * halfWidth, Vector3.UnitZ * halfDepth);
        }

        return Loft(rings);
    }

    /// <summary>A rod that bends through its knots: a limb, a horn, a tail or a vine.</summary>
    public MeshBuilder Strand(int sides, params (float X, float Y, float Z, float Radius)[] knots)
    {
        Vector3 Centre(int knot)
        {
            (float x, float y, float z, _) = knots[Math.Clamp(knot, 0, knots.Length - 1)];
            return new Vector3(x, y, z);
        }

        var rings = new Vector3[knots.Length][];
        Vector3 right = Vector3.UnitX;
        for (int knot = 0; knot < knots.Length; knot++)
        {
            // Each ring's axes come from the ring before, or the strand would twist where it bends.
            Vector3 along = Vector3.Normalize(Centre(knot + 1) - Centre(knot - 1));
            Vector3 front = Axes.UnitOr(Vector3.Cross(right, along), Vector3.UnitZ);
            right = Vector3.Cross(along, front);
            rings[knot] = Oval(sides, Centre(knot), right * knots[knot].Radius, front * knots[knot].Radius);
        }

        return Loft(rings);
    }

    /// <summary>A rough, mottled ball of triangles. The same seed always gives the same stone.</summary>
    public MeshBuilder Boulder(Vector3 centre, Vector3 radii, int seed, int sides = 5, int bands = 3)
    {
        var random = new Random(seed);
        float Around1(float spread) => 1f + spread * (2f * random.NextSingle() - 1f);
        void Facet(Vector3 a, Vector3 b, Vector3 c)
        {
            Color tone = Color.White.Brightened(Around1(BoulderMottle));
            if (a != b && b != c)
                Face([a, b, c], [tone, tone, tone], []);
        }

        var below = new Vector3[sides];
        for (int band = 0; band <= bands; band++)
        {
            Vector2 meridian = OnMeridian((float)band / bands);
            var ring = new Vector3[sides];
            for (int side = 0; side < sides; side++)
            {
                Vector3 point = OnCircle((side + band / 2f) * 360f / sides, meridian.X) with { Y = meridian.Y };
                ring[side] = centre + radii * point * (meridian.X > 0f ? Around1(BoulderRoughness) : 0.9f);
            }

            for (int side = 0; band > 0 && side < sides; side++)
            {
                int next = (side + 1) % sides;
                Facet(below[side], below[next], ring[side]);
                Facet(below[next], ring[next], ring[side]);
            }

            below = ring;
        }

        return this;
    }

    /// <summary>A cut stone or a blade: an x-y outline, raised to a point before and behind the origin.</summary>
    /// <param name="half">The outline's +x half from the top down; the other half mirrors it.</param>
    public MeshBuilder Gem(float halfThickness, params (float X, float Y)[] half)
    {
        foreach (Vector3 mirror in (ReadOnlySpan<Vector3>)[new(1, 1, 1), new(-1, 1, 1), new(1, 1, -1), new(-1, 1, -1)])
        {
            using Placement quarter = At(Matrix4x4.CreateScale(mirror));
            for (int corner = 1; corner < half.Length; corner++)
            {
                Face(
                    new Vector3(0f, 0f, -halfThickness),
                    new Vector3(half[corner - 1].X, half[corner - 1].Y, 0f),
                    new Vector3(half[corner].X, half[corner].Y, 0f));
            }
        }

        return this;
    }

    private static Vector3[] Oval(int sides, Vector3 centre, Vector3 right, Vector3 front)
    {
        var ring = new Vector3[sides];
        for (int side = 0; side < sides; side++)
        {
            Vector3 corner = OnCircle((side + 0.5f) * 360f / sides, 1f);
            ring[side] = centre + right * corner.X + front * corner.Z;
        }

        return ring;
    }
}
