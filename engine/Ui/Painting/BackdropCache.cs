using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Finished pictures of backdrops with gradients or shadows. Copying one is some twenty times faster than painting it,
/// which is what a scrolling list, a hover or a rebuilt page would otherwise do again and again.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private readonly Dictionary<Key, (SKImage Image, long LastUse)> _entries = [];
    private long _uses;
    private long _pixels;

    public SKImage? Find(Key key)
    {
        if (!_entries.TryGetValue(key, out (SKImage Image, long) entry))
            return null;
        _entries[key] = (entry.Image, ++_uses);
        return entry.Image;
    }

    /// <summary>Keeps a picture, and drops those that have gone unused longest until all fit into the budget.</summary>
    public void Add(Key key, SKImage image, long mostPixels)
    {
        _pixels += PixelsOf(image);
        while (_pixels > mostPixels && _entries.Count > 0)
        {
            _entries.Remove(_entries.MinBy(entry => entry.Value.LastUse).Key, out (SKImage Image, long) stalest);
            _pixels -= PixelsOf(stalest.Image);
            stalest.Image.Dispose();
        }
        _entries.Add(key, (image, ++_uses));
    }

    public void Clear()
    {
        Dispose();
        _entries.Clear();
        _pixels = 0;
    }

    public void Dispose()
    {
        foreach ((SKImage image, _) in _entries.Values)
            image.Dispose();
    }

    private static long PixelsOf(SKImage image) => (long)image.Width * image.Height;

    /// <param name="Size">Of the box, in device pixels.</param>
    public readonly record struct Key(BackdropLook Look, SKSizeI Size, float PixelsPerUnit);
}
