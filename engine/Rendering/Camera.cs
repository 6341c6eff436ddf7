using System.Numerics;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Draws what its node looks at, every frame while it is enabled.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in world units.</summary>
    public float HalfHeight { get; set; } = 5f;

    /// <summary>The vertical angle that a perspective camera sees, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Takes the place of the world's ambient light in this camera's picture.</summary>
    public Color? Ambient { get; set; }

    /// <summary>Where the picture goes; the screen when null.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>The picture's width divided by its height.</summary>
    public float Aspect
    {
        get
        {
            ScreenInfo screen = World.Platform.Screen;
            (int width, int height) = Target is null ? (screen.Width, screen.Height) : (Target.Width, Target.Height);
            return Math.Max(width, 1f) / Math.Max(height, 1f);
        }
    }

    /// <summary>From the world to clip space, where x and y run from −1 to 1 and z from 0 to 1.</summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            float radians = float.DegreesToRadians(FieldOfView);
            Matrix4x4 projection = Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(2f * HalfHeight * Aspect, 2f * HalfHeight, Near, Far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(radians, Aspect, Near, Far);
            return Matrix4x4.CreateLookToLeftHanded(Node.Position, Node.Forward, Node.Up) * projection;
        }
    }

    /// <summary>The camera that draws the screen, if there is one.</summary>
    public static Camera? Main(World world)
    {
        foreach (Camera camera in world.Live<Camera>())
        {
            if (camera.Target is null)
                return camera;
        }

        return null;
    }

    /// <summary>Where a point shows in the picture: (−1, −1) is its bottom left and (1, 1) its top right.</summary>
    public Vector2 Project(Vector3 point)
    {
        Vector4 clip = Vector4.Transform(point, ViewProjection);
        return clip.AsVector2() / clip.W;
    }
}
