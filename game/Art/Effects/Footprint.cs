using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>The ground that a skill hits, in the space of its cast effect.</summary>
internal readonly record struct Footprint(SkillShape Shape, float Reach)
{
    public const float LaneWidth = 2f * Simulation.HitRadiusMilli / MillisPerUnit;

    private const float MillisPerUnit = 1000f;

    /// <summary>The middle of a disc, or the caster: a fan or a lane is placed half its reach ahead of them.</summary>
    public Vector3 Origin => Shape is SkillShape.Cone or SkillShape.Line ? new Vector3(0f, 0f, -Reach / 2f) : default;

    /// <summary>Stretches a drawing of reach 1 over the ground.</summary>
    public Vector3 Proportions => new(Shape == SkillShape.Line ? LaneWidth : Reach, 1f, Reach);

    public static Footprint Of(SkillDef skill) => new(skill.Shape, skill.RadiusMilli / MillisPerUnit);

    /// <summary>The ground between two shares of the reach; on a lane, all of it.</summary>
    public Emitter Between(float near, float far) => Shape == SkillShape.Line
        ? new Emitter(EmitterShape.Box) { Size = new Vector3(LaneWidth, 0f, Reach) }
        : new Emitter(EmitterShape.Disc)
        {
            Offset = Origin,
            Radius = (near * Reach, far * Reach),
            ArcDegrees = Shape == SkillShape.Cone ? Marks.FanDegrees : 360f,
        };
}
