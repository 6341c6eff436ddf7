using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Shows the whole arena, to the right of the title's text, until the first run takes the camera.</summary>
internal sealed class TitleShot(Camera camera, SimHost host) : Component
{
    // What must be in the picture, in world units.
    private const float ArenaWidth = 54f;
    private const float ArenaHeight = 45f;

    private const float TextShareOfWidth = 0.33f;
    private const float TargetHeight = -1.8f;

    protected override void OnLateUpdate()
    {
        if (host.Sim is not null)
        {
            Enabled = false;
            return;
        }

        float width = MathF.Max(ArenaWidth / (1f - TextShareOfWidth), ArenaHeight * camera.Aspect);
        Vector3 target = Vector3.Transform(Vector3.UnitX * (-width * TextShareOfWidth / 2f), ArenaPlan.View);
        target.Y = TargetHeight;
        GreyboxCamera.Apply(camera, ArenaPlan.ViewPitch, ArenaPlan.ViewYaw, width, camera.Aspect, target);
    }
}
