using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Effects;

// The layers that take their size from the footprint, so that an effect covers the ground that it hits.
internal sealed partial class EffectKit
{
    /// <summary>Short, because the damage is dealt at the cast.</summary>
    public const float FallSeconds = 0.18f;

    private const float ChestHeight = 0.85f;
    private const float SkyHeight = 7f;
    private const float SurgeDrag = 6f;
    private const float ThrustDrag = 7f;
    private const float AuraSeconds = 1.2f;
    private const float AuraRadius = 1.2f;

    public float Reach => ground.Reach;

    /// <summary>A drawing on the floor, as large as the footprint.</summary>
    public ParticleSettings Mark(Mesh drawing, float seconds = 1f, float spin = 0f) => One(drawing, 1f, seconds) with
    {
        Emitter = new() { Offset = ground.Origin },
        Proportions = ground.Proportions,
        Order = Inks.GroundOrder,
        Spin = spin,
        SizeOverLife = new((0f, 0.85f), (0.07f / seconds, 1f)),
        AlphaOverLife = new((1f - 0.4f / seconds, 1f), (1f, 0f)),
    };

    /// <summary>A drawing on the floor for a skill that hits no ground.</summary>
    public ParticleSettings Seal(Mesh drawing, float radius) =>
        Mark(drawing, AuraSeconds, spin: 70f) with { Proportions = new Vector3(radius) };

    public ParticleSettings Shockwave() =>
        Mark(ground.Shape == SkillShape.Cone ? Marks.FanWave : Marks.Wave, 0.5f) with
        {
            SizeOverLife = Expand,
            AlphaOverLife = FadeLate,
        };

    /// <summary>The element's matter, rising all over the footprint.</summary>
    public ParticleSettings Rise(int count, float seconds = 0.4f) => Matter with
    {
        Emitter = ground.Between(0.1f, 0.95f),
        Duration = seconds,
        PerSecond = count / seconds,
        Lift = Matter.Gravity > 1f ? (4f, 7f) : (2f, 5f),
    };

    /// <summary>Sprites that float up from the footprint, or from round the caster if there is none.</summary>
    public ParticleSettings Rise(Mesh sprite, int count, float size) => One(sprite, (0.75f * size, size), 0.8f) with
    {
        Burst = 0,
        Emitter = new(EmitterShape.Disc) { Radius = (0.5f, Math.Max(0.9f * Reach, AuraRadius)), Offset = Above(size) },
        Duration = 0.5f,
        PerSecond = count / 0.5f,
        Facing = ParticleFacing.Camera,
        Lift = (1.5f, 2.6f),
        SizeOverLife = Curve.Plateau(0.15f, 0.65f),
    };

    /// <summary>A wall of the element's matter that rushes out and stops at the footprint's edge.</summary>
    public ParticleSettings Surge(int count, float size, float share = 0.95f) => Matter with
    {
        Burst = count,
        Emitter = ground.Between(0f, 0f) with { Evenly = true, Offset = Above(0.4f * size) },
        Speed = (0.9f * share * Reach * SurgeDrag, share * Reach * SurgeDrag),
        Drag = SurgeDrag,
        Size = (0.7f * size, size),
        Lifetime = (0.6f, 0.8f),
    };

    /// <summary>A ring of things that shoot out of the floor, leaning outwards, and sink back.</summary>
    public ParticleSettings Sprout(Mesh solid, int count, float size, float share, float seconds = 0.8f) =>
        Solid(solid, (0.7f * size, size), (0.9f * seconds, seconds)) with
        {
            Burst = count,
            Emitter = ground.Between(share - 0.06f, share + 0.03f) with { Evenly = true },
            Facing = ParticleFacing.Heading,
            Rotation = (-14f, 14f),
            Delay = 0.16f * share,
            SizeOverLife = new((0f, 0.5f), (0.1f / seconds, 1f), (1f - 0.2f / seconds, 1f), (1f, 0.3f)),
            HeightOverLife = Overshoot(seconds),
        };

    /// <summary>Things that fall all over the footprint and stick in the floor.</summary>
    public ParticleSettings Hail(Mesh solid, int count, float size) => Solid(solid, (0.8f * size, size), 1f) with
    {
        Emitter = FromSky(0.9f) with { Scatter = 0.03f },
        Duration = 0.3f,
        PerSecond = count / 0.3f,
        Facing = ParticleFacing.Heading,
        Rotation = (0f, 180f),
        Speed = SkyHeight / FallSeconds,
        Floor = 0.25f * size,
        SizeOverLife = new((0.85f, 1f), (1f, 0f)),
    };

    public ParticleSettings Rain(int count) => One(Sprites.Droplet, (0.14f, 0.24f), FallSeconds * 1.4f) with
    {
        Burst = 0,
        Emitter = FromSky(0.95f),
        Duration = 0.6f,
        PerSecond = count / 0.6f,
        Facing = ParticleFacing.Stretched,
        Speed = SkyHeight / (FallSeconds * 1.4f),
        VelocityScale = 0.035f,
    };

    /// <summary>Sends a shot's layer down from the sky onto the middle of the footprint.</summary>
    public static ParticleSettings Falling(ParticleSettings layer)
    {
        var start = new Vector3(-3.5f, SkyHeight, 3f);
        return layer with
        {
            Emitter = new() { Offset = start, Direction = -start },
            Facing = ParticleFacing.Heading,
            Speed = start.Length() / FallSeconds,
            Lifetime = FallSeconds,
            SizeOverLife = Curve.One,
        };
    }

    /// <summary>Sends a layer down the lane, to stop at its end.</summary>
    public ParticleSettings Thrust(ParticleSettings layer, float height = ChestHeight) => layer with
    {
        Emitter = new() { Offset = Above(height), Direction = Vector3.UnitZ },
        Speed = 0.9f * Reach * ThrustDrag,
        Drag = ThrustDrag,
        Lifetime = 0.6f,
        SizeOverLife = new((0f, 0.6f), (0.15f, 1f), (0.7f, 1f), (1f, 0f)),
    };

    /// <summary>A stroke through the air, as large as the footprint.</summary>
    public ParticleSettings Slash(Mesh form, float seconds) => One(form, 1f, seconds) with
    {
        Emitter = new() { Offset = Above(0.5f) },
        Proportions = ground.Proportions,
        Material = Inks.Stroke,
    };

    /// <summary>A form that reaps the whole footprint, twice round.</summary>
    public ParticleSettings Sweep(Mesh form) =>
        Whirl(form, Reach, 1f, spin: 720f, seconds: 1f) with { Emitter = At(0f, ChestHeight, 0f) };

    public ParticleSettings Ray() => One(Forms.Beam, 1f, 0.7f) with
    {
        Emitter = new() { Offset = Above(ChestHeight) },
        Proportions = new Vector3(Footprint.LaneWidth * 0.8f, Footprint.LaneWidth * 0.8f, Reach),
        HeightOverLife = new((0f, 0.4f), (0.1f, 1.1f), (0.5f, 0.8f), (1f, 0.1f)),
        AlphaOverLife = new((0.4f, 1f), (1f, 0f)),
    };

    /// <summary>Hoops threaded on the lane.</summary>
    public ParticleSettings Hoops(int count) => Halo(0.9f, seconds: 0.7f) with
    {
        Burst = count,
        Emitter = new(EmitterShape.Box) { Size = new(0f, 0f, Reach), Offset = new(0f, ChestHeight, 0f), Evenly = true },
        Facing = ParticleFacing.Fixed,
    };

    /// <summary>A form that stands on the origin and turns.</summary>
    public ParticleSettings Whirl(Mesh form, float radius, float height, float spin, float seconds = AuraSeconds) =>
        One(form, 1f, seconds) with
        {
            Proportions = new Vector3(radius, height, radius),
            Spin = spin,
            SizeOverLife = new((0f, 0.3f), (0.15f / seconds, 1f)),
            AlphaOverLife = new((1f - 0.3f / seconds, 1f), (1f, 0f)),
        };

    /// <summary>The element's matter, circling up round the origin.</summary>
    public ParticleSettings Spiral(float radius, float perSecond, float seconds) => Matter with
    {
        Emitter = new(EmitterShape.Disc) { Radius = (0.6f * radius, radius), Offset = Above(0.2f) },
        Duration = seconds,
        PerSecond = perSecond,
        Lift = (1.6f, 3.2f),
        Orbit = 260f,
        Gravity = 0f,
        Drag = 0f,
    };

    /// <summary>A ring of solids round the caster, facing outwards.</summary>
    public ParticleSettings Guard(Mesh slab, int count, float size, float radius, float seconds) =>
        Solid(slab, size, seconds) with
        {
            Burst = count,
            Emitter = new(EmitterShape.Disc) { Radius = radius, Evenly = true, Offset = Above(0.1f) },
            Facing = ParticleFacing.Heading,
            SizeOverLife = Overshoot(seconds),
        };

    /// <summary>Springs up a little too far, holds, and is gone at the end of a life of this length.</summary>
    private static Curve Overshoot(float seconds) =>
        new((0f, 0f), (0.08f / seconds, 1.2f), (0.18f / seconds, 1f), (1f - 0.25f / seconds, 1f), (1f, 0f));

    private Vector3 Above(float height) => ground.Origin with { Y = height };

    private Emitter FromSky(float share) =>
        ground.Between(0f, share) with { Offset = Above(SkyHeight), Direction = -Vector3.UnitY };
}
