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

    /// <summary>An effect template. Its layers are drawn in the order given.</summary>
    public static Node Compose(string name, params ParticleSettings[] layers)
    {
        var effect = new Node(name);
        foreach (ParticleSettings layer in layers)
            effect.Add(new Particles(layer));
        return effect;
    }

    public ParticleSettings Flash(float size, float height = 0f) => One(Sprites.Burst, size, 0.22f) with
    {
        Emitter = At(0f, height, 0f),
        Facing = ParticleFacing.Camera,
        Rotation = (0f, 360f),
        SizeOverLife = Pop,
    };

    public ParticleSettings Hoop(float radius, float height = 0f) => One(Sprites.Hoop, radius, 0.3f) with
    {
        Emitter = At(0f, height, 0f),
        Facing = ParticleFacing.Camera,
        SizeOverLife = Expand,
        AlphaOverLife = new((0.3f, 1f), (1f, 0f)),
    };

    public ParticleSettings Sparks(int count, float reach) => One(Sprites.Spark, 0.14f, (0.2f, 0.36f)) with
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
    public ParticleSettings Spray(int count, float speed) => palette.Matter with
    {
        Burst = count,
        Emitter = new(EmitterShape.Dome) { Radius = (0.1f, 0.3f) },
        Speed = (0.5f * speed, speed),
        Lift = (0.5f, 2f),
    };

    /// <summary>Dust or smoke that billows out along the floor.</summary>
    public ParticleSettings Puffs(int count, float radius, float size) => Solid(Solids.Puff, (0.6f * size, size), (0.4f, 0.7f)) with
    {
        Burst = count,
        Emitter = new(EmitterShape.Disc) { Radius = 0.25f * radius, Evenly = true, Offset = Vector3.UnitY * 0.2f * size },
        Facing = ParticleFacing.Tumbling,
        Rotation = (0f, 360f),
        Spin = (40f, 140f),
        Speed = (3f * radius, 4.5f * radius),
        Lift = (0.5f, 2.5f),
        Drag = 6f,
        SizeOverLife = Pop,
    };

    /// <summary>A shaft that strikes from the sky and thins away.</summary>
    public ParticleSettings Pillar(float width, float height) => One(Forms.Pillar, 1f, 0.55f) with
    {
        Facing = ParticleFacing.Upright,
        Proportions = new Vector3(width, height, width),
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
    public ParticleSettings Missile(Mesh solid, float length, float spin = 0f) =>
        Solid(solid, length, WholeFlight) with { Facing = ParticleFacing.Heading, Emitter = Forward(0f), Spin = spin };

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
    public ParticleSettings Wake(float perUnit) => palette.Matter with
    {
        Loop = true,
        WorldSpace = true,
        PerUnit = perUnit,
        Emitter = new() { Radius = (0.05f, 0.22f) },
        Speed = (0.3f, 1.2f),
        Lifetime = (0.22f, 0.4f),
    };

    private static Emitter At(float x, float y, float z) => new() { Offset = new Vector3(x, y, z) };

    private static Emitter Forward(float height) => At(0f, height, 0f) with { Direction = Vector3.UnitZ };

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
