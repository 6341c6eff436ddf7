namespace Vaultbrink.Bench.Frames;

/// <param name="UpdateMs">The share of <paramref name="WholeMs"/> before any drawing.</param>
internal readonly record struct FrameCost(
    double WholeMs, double UpdateMs, double Bytes, double Calls, double Triangles);
