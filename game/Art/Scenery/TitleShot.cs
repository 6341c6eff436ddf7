using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Shows the whole arena, to the right of the title's text, whenever the floor view shows no run.</summary>
internal sealed class TitleShot(Camera camera, FloorView view) : Component
{
    // What must be in the picture, in world units.
    private const float ArenaWidth = 54f;
    private const float ArenaHeight = 45f;

    private const float TextShareOfWidth = 0.33f;
    private const float TargetHeight = -1.8f;

    protected override void OnLateUpdate()
    {
        // The floor view follows the hero of a run instead.
        if (view.Shown is not null)
            return;

        float width = MathF.Max(ArenaWidth / (1f - TextShareOfWidth), ArenaHeight * camera.Aspect);
        Vector3 target = Vector3.Transform(Vector3.UnitX * (-width * TextShareOfWidth / 2f), ArenaPlan.View);
        target.Y = TargetHeight;
        GreyboxCamera.Apply(camera, ArenaPlan.ViewPitch, ArenaPlan.ViewYaw, width, camera.Aspect, target);
    }
}
