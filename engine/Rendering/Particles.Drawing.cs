/*
 * Turns the live particles into one batch of world-space vertices and works out the box that culls
 * them. Submit tests that box, then copies the settings' mesh into the draw list's stream once per
 * particle, scaled by SizeOf and placed by Pose, which leaves the camera-facing modes to FlatPose.
 * Particle positions are kept in the particles' own space, and ParticleToWorld carries them over.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

public sealed partial class Particles
{
    public override Bounds Bounds
    {
        get
        {
            Bounds mesh = Settings.Mesh.Bounds;
            // The distance from the mesh's origin to the farthest corner its box could have, so
            // the reach holds however a particle is turned: a mesh spanning ±0.5 in x and y gives
            // 0.71, and at size 2 reaches 1.41.
            float meshRadius = Vector3.Max(-mesh.Min, mesh.Max).Length();
            Bounds bounds = Bounds.Empty;
            foreach (ref readonly Particle particle in CollectionsMarshal.AsSpan(_live))
            {
                Vector3 size = SizeOf(particle);
                float reach = Math.Max(size.X, Math.Max(size.Y, size.Z)) * meshRadius;
                bounds = bounds.Including(Bounds.Around(particle.Position, new Vector3(reach)));
            }

            return bounds.IsEmpty ? bounds.OrPoint(Node.Position) : bounds.Transformed(ParticleToWorld);
        }
    }

    /// <summary>
    /// World-space particles took on the emitter's transform at birth, so applying it again here
    /// would move them twice.
    /// </summary>
    private Matrix4x4 ParticleToWorld => Settings.WorldSpace ? Matrix4x4.Identity : EmitterToWorld;

    internal override void Submit(DrawList list)
    {
        if (_live.Count == 0 || !list.View.MaySee(Bounds))
            return;

        Mesh mesh = Settings.Mesh;
        Matrix4x4 toWorld = ParticleToWorld;
        Viewpoint view = list.View;
        // Marks where this system's indices begin, so that Since can hand over all its particles
        // as one piece of geometry.
        int first = list.Stream.IndexCount;
        foreach (ref readonly Particle particle in CollectionsMarshal.AsSpan(_live))
        {
            float life = particle.Age / particle.Lifetime;
            Color color = particle.Color.WithAlpha(particle.Color.A * Settings.AlphaOverLife.At(life));
            Matrix4x4 placement = Matrix4x4.CreateScale(SizeOf(particle)) * Pose(particle, toWorld, view);

            Span<Vertex> vertices = list.Stream.Append(mesh.Vertices.Length, mesh.Indices);
            mesh.Vertices.CopyTo(vertices);
            foreach (ref Vertex vertex in vertices)
            {
                vertex.Transform(placement);
                vertex.Color *= color;
                vertex.Life = life;
                vertex.Seed = particle.Seed;
            }
        }

        list.Add(this, Material, list.Stream.Since(first));
    }

    private Vector3 SizeOf(in Particle particle)
    {
        float life = particle.Age / particle.Lifetime;
        float width = Settings.SizeOverLife.At(life);
        float height = Settings.HeightOverLife?.At(life) ?? width;
        Vector3 size = Settings.Proportions * particle.Size * new Vector3(width, height, width);
        // With both curves at 1 and default scales, a particle of size 0.2 at speed 5 becomes 0.2
        // × 1 + 5 × 0.06 = 0.5 long.
        if (Settings.Facing == ParticleFacing.Stretched)
            size.Y = size.Y * Settings.LengthScale + particle.Velocity.Length() * Settings.VelocityScale;
        return size;
    }

    private Matrix4x4 Pose(in Particle particle, in Matrix4x4 toWorld, in Viewpoint view)
    {
        Quaternion rotation;
        switch (Settings.Facing)
        {
            case ParticleFacing.Fixed:
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, particle.Radians);
                break;
            case ParticleFacing.Heading:
                rotation = Rotations.Look(Axes.UnitOr(Motion(particle), particle.Axis))
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, particle.Radians);
                break;
            case ParticleFacing.Tumbling:
                rotation = Quaternion.CreateFromAxisAngle(particle.Axis, particle.Radians);
                break;
            default:
                return FlatPose(particle, toWorld, view);
        }

        return Matrix4x4.CreateFromQuaternion(rotation) with { Translation = particle.Position } * toWorld;
    }

    private Matrix4x4 FlatPose(in Particle particle, in Matrix4x4 toWorld, in Viewpoint view)
    {
        Vector3 centre = Vector3.Transform(particle.Position, toWorld);
        float scale = toWorld.X.Length();
        (float sin, float cos) = MathF.SinCos(particle.Radians);
        // In the default case, 0 radians leaves up at view.Up and a quarter turn brings it to
        // view.Right; the other two ignore Radians.
        Vector3 up = Settings.Facing switch
        {
            ParticleFacing.Stretched =>
                Axes.UnitOr(Vector3.TransformNormal(Motion(particle), toWorld), view.Up) * scale,
            ParticleFacing.Upright => Vector3.UnitY * toWorld.Y.Length(),
            _ => (view.Up * cos + view.Right * sin) * scale,
        };
        // The cross product vanishes when up runs along the line of sight, as for an upright
        // particle seen from straight above; view.Right then keeps its width.
        Vector3 right = Axes.UnitOr(Vector3.Cross(up, view.Forward), view.Right) * scale;
        return Axes.ToMatrix(right, up, view.Forward * scale, centre);
    }

    /// <summary>The particle's velocity together with its way round the orbit.</summary>
    private Vector3 Motion(in Particle particle)
    {
        // The orbit needs the offset from the node, which local positions already are. Its height
        // drops out of the cross product: at 90 degrees per second, an offset of (2, 5, 0) adds
        // (0, 0, −3.14).
        Vector3 fromAxis = Settings.WorldSpace ? particle.Position - Node.Position : particle.Position;
        return particle.Velocity + Vector3.Cross(Vector3.UnitY, fromAxis) * float.DegreesToRadians(Settings.Orbit);
    }
}
