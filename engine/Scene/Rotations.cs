using System.Numerics;

namespace Vaultbrink.Engine.Scene;

/// <summary>Rotations in the left-handed world: x right, y up, z forward.</summary>
public static class Rotations
{
    private const float NoLengthSquared = 1e-12f;

    /// <summary>Rolls about z, then pitches down about x, then yaws to the right about y; all in degrees.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) => Quaternion.CreateFromYawPitchRoll(
        float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    /// <summary>Turns +z to the direction without rolling. No direction gives no rotation.</summary>
    public static Quaternion Look(Vector3 direction)
    {
        if (direction.LengthSquared() < NoLengthSquared)
            return Quaternion.Identity;

        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
