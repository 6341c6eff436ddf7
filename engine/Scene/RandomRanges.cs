using System.Numerics;

namespace Vaultbrink.Engine.Scene;

public static class RandomRanges
{
    /// <summary>A uniform value between the two bounds.</summary>
    public static float Between(this Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>A direction in space, each as likely as any other.</summary>
    public static Vector3 UnitVector(this Random random)
    {
        float y = random.Between(-1f, 1f);
        float radius = MathF.Sqrt(1f - y * y);
        (float sin, float cos) = float.SinCosPi(random.Between(0f, 2f));
        return new Vector3(sin * radius, y, cos * radius);
    }
}
