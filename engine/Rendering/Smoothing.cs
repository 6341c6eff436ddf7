namespace Vaultbrink.Engine.Rendering;

/// <summary>How the edges in a picture are anti-aliased.</summary>
/// <param name="Samples">Per pixel; 1 is no multisampling.</param>
/// <param name="Filtered">Whether a filter runs over the finished picture.</param>
internal readonly record struct Smoothing(int Samples, bool Filtered)
{
    public bool Multisampled => Samples > 1;

    /// <summary>For a picture that asks for so many samples: those, or the filter in their place.</summary>
    public static Smoothing Of(int samples, bool mayMultisample) =>
        mayMultisample ? new(samples, Filtered: false) : new(Samples: 1, Filtered: samples > 1);
}
