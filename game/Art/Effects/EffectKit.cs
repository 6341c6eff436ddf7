using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>
/// The layers that effects are composed of, in one palette. Each layer is one particle system and one draw. Lengths
/// are world units and times seconds.
/// </summary>
internal sealed partial class EffectKit(Palette palette, Footprint ground = default)
{
    // Longer than any shot flies, with every bonus to its range.
    private const float WholeFlight = 10f;

    private static readonly Curve FadeLate = new((0.55f, 1f), (1f, 0f));
    private static readonly Curve Pop = new((0f, 0.5f), (0.25f, 1f), (1f, 0f));
    private static readonly Curve Shrink = Curve.Linear(1f, 0f);
    private static readonly Curve Expand = Curve.EaseOut(0.15f, 1f);

    private ParticleSettings Matter => palette.Matter with { Color = palette.Main, OtherColor = palette.Pale };

    /// <summary>An effect template. Its layers are drawn in the order given.</summary>
    public static Node Compose(string name, params ParticleSettings[] layers)
    {
        var effect = new Node(name);
        foreach (ParticleSettings layer in layers)
            effect.Add(new Particles(layer));
        return effect;
    }

    /// <summary>A sprite that swells and shrinks.</summary>
    public ParticleSettings Emblem(Mesh sprite, float size, float seconds, float height = 0f) =>
        One(sprite, size, seconds) with
        {
            Emitter = At(0f, height, 0f),
            Facing = ParticleFacing.Camera,
            SizeOverLife = Pop,
        };

    public ParticleSettings Flash(float size, float height = 0f) =>
        Emblem(Sprites.Burst, size, 0.2f, height) with { Rotation = (0f, 360f) };

    public ParticleSettings Halo(float radius, float seconds = 0.3f) => Emblem(Sprites.Hoop, radius, seconds) with
    {
        SizeOverLife = Expand,
        AlphaOverLife = new((0.3f, 1f), (1f, 0f)),
    };

    public ParticleSettings Sparks(int count, float reach) => One(Sprites.Spark, 0.2f, (0.2f, 0.36f)) with
    {
        Burst = count,
        Facing = ParticleFacing.Stretched,
        Speed = (5f * reach, 9f * reach),
        Drag = 7f,
        SizeOverLife = Shrink,
        HeightOverLife = Curve.Linear(1f, 0.5f),
        VelocityScale = 0.09f,
    };

    /// <summary>The element's matter, thrown up and out.</summary>
    public ParticleSettings Spray(int count, float speed) => Matter with
    {
        Burst = count,
        Emitter = new(EmitterShape.Dome) { Radius = (0.1f, 0.3f) },
        Speed = (0.5f * speed, speed),
        Lift = (0.5f, 2f),
    };

    /// <summary>Dust or smoke that billows out along the floor.</summary>
    public ParticleSettings Puffs(int count, float radius, float size) =>
        One(Sprites.Cloud, (0.6f * size, size), (0.4f, 0.65f)) with
        {
            Burst = count,
            Emitter = new(EmitterShape.Disc) { Radius = 0.25f * radius, Evenly = true, Offset = Above(size / 3f) },
            Facing = ParticleFacing.Camera,
            OtherColor = palette.Pale,
            Rotation = (-25f, 25f),
            Speed = (3f * radius, 4.5f * radius),
            Lift = (0.5f, 3.5f),
            Drag = 6f,
            SizeOverLife = Pop,
        };

    /// <summary>A shaft that strikes from the sky and thins away.</summary>
    public ParticleSettings Shaft(float width) => One(Forms.Pillar, 1f, 0.6f) with
    {
        Facing = ParticleFacing.Upright,
        Proportions = new Vector3(width, SkyHeight, width),
        SizeOverLife = Pop,
        HeightOverLife = Curve.One,
    };

    public ParticleSettings Splash(float radius, float height) => One(Forms.Crown, 1f, 0.7f) with
    {
        Proportions = new Vector3(radius, height, radius),
        SizeOverLife = Expand,
        HeightOverLife = new((0f, 0.3f), (0.25f, 1f), (0.5f, 0.85f), (1f, 0.05f)),
        AlphaOverLife = FadeLate,
    };

    /// <summary>A shot's head, which faces the camera.</summary>
    public ParticleSettings Head(Mesh sprite, float size, float spin = 0f) =>
        One(sprite, size, WholeFlight) with { Facing = ParticleFacing.Camera, Spin = spin, Order = 1 };

    /// <summary>A shot's head of solid matter, rolling about its line of flight.</summary>
    public ParticleSettings Missile(Mesh solid, float length, float spin = 0f) => Solid(solid, length, WholeFlight) with
    {
        Emitter = new() { Direction = Vector3.UnitZ },
        Facing = ParticleFacing.Heading,
        Spin = spin,
    };

    /// <summary>A shape that flies with a shot, lying flat.</summary>
    public ParticleSettings Rider(Mesh form, float size, float behind = 0f) =>
        One(form, size, WholeFlight) with { Emitter = At(0f, 0f, -behind) };

    /// <summary>Grows as the shot leaves, or it would stick out behind the caster.</summary>
    public ParticleSettings Tail(float width, float length) => Rider(Forms.Tail, 1f) with
    {
        Proportions = new Vector3(width, width, length),
        SizeOverLife = new((0f, 0.2f), (0.15f / WholeFlight, 1f)),
    };

    /// <summary>The element's matter, shed along a shot's way.</summary>
    public ParticleSettings Wake(float perUnit) => Matter with
    {
        Loop = true,
        WorldSpace = true,
        PerUnit = perUnit,
        Emitter = new() { Radius = (0.05f, 0.22f) },
        Speed = (0.3f, 1.2f),
        Lifetime = (0.22f, 0.4f),
    };

    private static Emitter At(float x, float y, float z) => new() { Offset = new Vector3(x, y, z) };

    private ParticleSettings One(Mesh mesh, FloatRange size, FloatRange seconds) => new()
    {
        Burst = 1,
        Mesh = mesh,
        Material = Inks.Ink,
        Facing = ParticleFacing.Fixed,
        Color = palette.Main,
        Size = size,
        Lifetime = seconds,
    };

    private ParticleSettings Solid(Mesh mesh, FloatRange size, FloatRange seconds) => One(mesh, size, seconds) with
    {
        Material = Inks.Solid,
        Color = Color.Lerp(palette.Main, palette.Pale, 0.35f),
        OtherColor = palette.Pale,
    };
}
