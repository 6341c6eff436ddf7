namespace Vaultbrink.Engine.Scene;

public static class RandomRanges
{
    /// <summary>A uniform value between the two bounds.</summary>
    public static float Between(this Random random, float min, float max) => min + (max - min) * random.NextSingle();
}
