using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>
/// Fits an area effect to where it plays: in a run to the reach that the cards give, in the skill preview to the frame.
/// </summary>
internal sealed class FitsReach(Footprint ground) : Component
{
    // The preview's camera would see a lane end-on. This way it crosses the frame, rising to the right.
    private const float PreviewLaneYaw = 72f;

    /// <summary>The longest reach that the preview's frame has room for.</summary>
    private float PreviewReach => ground.Shape switch
    {
        SkillShape.Line => 9f,
        SkillShape.Cone => 5f,
        _ => 3.8f,
    };

    protected override void OnStart()
    {
        if (Node.Parent?.Get<FloorView>()?.Host?.Sim is { } sim)
            Stretch((float)sim.Bonus.Multiplier(CardStat.Range) / Ppm.One);
        else
            PoseForPreview();
    }

    private void PoseForPreview()
    {
        Node.LocalScale *= Math.Min(PreviewReach / ground.Reach, 1f);
        if (ground.Shape == SkillShape.Line)
            Node.LocalRotation = Rotations.Euler(0f, PreviewLaneYaw, 0f);
    }

    /// <summary>About the footprint's origin, so that a fan or a lane still starts at the caster.</summary>
    private void Stretch(float factor)
    {
        Node.LocalScale *= new Vector3(ground.Shape == SkillShape.Line ? 1f : factor, 1f, factor);
        Node.Position += Vector3.Transform(ground.Origin, Node.Rotation) * (1f - factor);
    }
}
