using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

internal static class Axes
{
    /// <summary>The transform that takes the x, y and z axes and the origin to the given ones.</summary>
    public static Matrix4x4 ToMatrix(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) =>
        Matrix4x4.Create(new Vector4(x, 0f), new Vector4(y, 0f), new Vector4(z, 0f), new Vector4(origin, 1f));

    public static Vector3 UnitOr(Vector3 vector, Vector3 fallback) =>
        vector.LengthSquared() > 1e-20f ? Vector3.Normalize(vector) : fallback;
}
