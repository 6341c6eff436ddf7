namespace Vaultbrink.Engine.Ui;

/// <summary>Layout writes NaN for a size that is not known yet.</summary>
internal static class UnknownSizes
{
    public static bool IsKnown(this float size) => !float.IsNaN(size);

    public static float Or(this float size, float fallback) => float.IsNaN(size) ? fallback : size;
}
