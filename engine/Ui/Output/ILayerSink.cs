using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>Takes the pixels of a layer a band at a time, as they are painted.</summary>
public interface ILayerSink
{
    /// <param name="area">Where the band lies on the screen.</param>
    /// <param name="band">The band's pixels from its top-left corner on, in rows longer than the area's; they are
    /// painted over once this returns.</param>
    void Take(int layer, SKRectI area, SKBitmap band);
}
