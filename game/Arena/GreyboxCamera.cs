using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>Holds the camera on its node in the arena's view: orthographic, looking down at a fixed angle.</summary>
public sealed class GreyboxCamera : Component
{
    public const float DefaultPitch = 35f;

    /// <summary>The controls are turned by this angle too, so that "up" walks up the screen.</summary>
    public const float DefaultYaw = 45f;

    /// <summary>About the height of the hero's belt.</summary>
    public const float TargetHeight = 0.9f;

    private const float Distance = 60f;
    private const float NearClip = 0.1f;
    private const float FarClip = 200f;

    public float Pitch { get; set; } = DefaultPitch;

    public float Yaw { get; set; } = DefaultYaw;

    /// <summary>World units across the screen.</summary>
    public float VisibleWidth { get; set; } = CameraZoom.Default;

    public Vector3 Target { get; set; } = new(0f, TargetHeight, 0f);

    public static void Apply(Camera cam, float pitch, float yaw, float visibleWidth, float aspect, Vector3 target)
    {
        cam.Orthographic = true;
        cam.HalfHeight = visibleWidth * 0.5f / aspect;
        cam.Node.Rotation = Rotations.Euler(pitch, yaw, 0f);
        cam.Node.Position = target - cam.Node.Forward * Distance;
        cam.Near = NearClip;
        cam.Far = FarClip;
    }

    protected override void OnLateUpdate()
    {
        if (Node.Get<Camera>() is { } cam)
            Apply(cam, Pitch, Yaw, VisibleWidth, cam.Aspect, Target);
    }
}
