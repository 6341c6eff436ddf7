using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A camera as it stands for one picture.</summary>
internal readonly struct Viewpoint(Camera camera)
{
    public Matrix4x4 ViewProjection { get; } = camera.ViewProjection;

    public Vector3 Position { get; } = camera.Node.Position;

    public Vector3 Right { get; } = camera.Node.Right;

    public Vector3 Up { get; } = camera.Node.Up;

    public Vector3 Forward { get; } = camera.Node.Forward;

    /// <summary>The eye's position with w 1; for an orthographic camera, the way to it with w 0.</summary>
    public Vector4 Eye { get; } =
        camera.Orthographic ? new Vector4(-camera.Node.Forward, 0f) : new Vector4(camera.Node.Position, 1f);

    /// <summary>The way from a point to the eye, of any length.</summary>
    public Vector3 ToEye(Vector3 point) => Eye.AsVector3() - point * Eye.W;

    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

    /// <summary>False only for a box that lies wholly outside the picture.</summary>
    public bool MaySee(Bounds box) => ReachesClipSpace(box, ViewProjection);

    /// <summary>
    /// The same for a box in a node's space, which fits a turned mesh closer than one in the world's.
    /// </summary>
    public bool MaySee(Bounds box, in Matrix4x4 toWorld) => ReachesClipSpace(box, toWorld * ViewProjection);

    private static bool ReachesClipSpace(Bounds box, in Matrix4x4 toClipSpace)
    {
        Matrix4x4 clip = Matrix4x4.Transpose(toClipSpace);
        var centre = new Vector4(box.Centre, 1f);
        var half = new Vector4(box.HalfExtents, 0f);
        ReadOnlySpan<Vector4> planes =
            [clip.W + clip.X, clip.W - clip.X, clip.W + clip.Y, clip.W - clip.Y, clip.Z, clip.W - clip.Z];
        foreach (Vector4 plane in planes)
        {
            if (Vector4.Dot(plane, centre) + Vector4.Dot(Vector4.Abs(plane), half) < 0f)
                return false;
        }

        return true;
    }
}
