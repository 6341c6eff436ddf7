using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// A screenful of painted UI, and which parts of it are clear. Its pixels are painted a band at a time; it keeps them
/// only when nothing else takes them.
/// </summary>
public sealed class PixelLayer : IDisposable
{
    private const int TileSize = 16;

    private readonly bool[,] _tileHasInk;
    private SKBitmap? _pixels;

    internal PixelLayer(int width, int height)
    {
        (Width, Height) = (width, height);
        Reach = new SKRectI(0, 0, width, height);
        _tileHasInk = new bool[TilesFor(height), TilesFor(width)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The part of the screen that the layer's elements may paint, in device pixels: at first all.</summary>
    public SKRectI Reach { get; internal set; }

    /// <summary>Premultiplied, in the platform's own channel order: what was kept of the bands.</summary>
    public SKBitmap Bitmap => _pixels ??= new SKBitmap(new SKImageInfo(Width, Height));

    public void Dispose() => _pixels?.Dispose();

    /// <summary>Widens an area to the whole tiles that it touches, within the layer.</summary>
    internal static SKRectI ToTiles(SKRectI area, SKSizeI size) => new(
        area.Left / TileSize * TileSize, area.Top / TileSize * TileSize,
        Math.Min(size.Width, TilesFor(area.Right) * TileSize), Math.Min(size.Height, TilesFor(area.Bottom) * TileSize));

    /// <summary>Looks again at the tiles of a repainted area, which begins at a tile's corner.</summary>
    /// <param name="band">The area's new pixels, from its top-left corner on.</param>
    internal void Survey(SKRectI area, SKBitmap band)
    {
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(band.GetPixelSpan());
        int stride = band.RowBytes / sizeof(uint);
        for (int row = area.Top / TileSize; row < TilesFor(area.Bottom); row++)
        {
            int bottom = Math.Min(area.Bottom, (row + 1) * TileSize);

            // A layer over a picture is mostly clear: whole lines are looked at first, which is quicker than by tile.
            bool rowHasInk = false;
            for (int y = row * TileSize; y < bottom && !rowHasInk; y++)
                rowHasInk = pixels.Slice((y - area.Top) * stride, area.Width).ContainsAnyExcept(0u);

            for (int column = area.Left / TileSize; column < TilesFor(area.Right); column++)
            {
                int left = column * TileSize - area.Left;
                int width = Math.Min(TileSize, area.Width - left);
                bool hasInk = false;
                for (int y = row * TileSize; y < bottom && rowHasInk && !hasInk; y++)
                    hasInk = pixels.Slice((y - area.Top) * stride + left, width).ContainsAnyExcept(0u);
                _tileHasInk[row, column] = hasInk;
            }
        }
    }

    /// <summary>The part of a surveyed area that holds all of its tiles with ink, or an empty rectangle.</summary>
    internal SKRectI InkedPart(SKRectI area)
    {
        SKRectI tiles = SKRectI.Empty;
        for (int row = area.Top / TileSize; row < TilesFor(area.Bottom); row++)
        {
            for (int column = area.Left / TileSize; column < TilesFor(area.Right); column++)
            {
                if (!_tileHasInk[row, column])
                    continue;
                SKRectI tile = SKRectI.Create(column * TileSize, row * TileSize, TileSize, TileSize);
                tiles = tiles.IsEmpty ? tile : SKRectI.Union(tiles, tile);
            }
        }
        return tiles.IsEmpty ? SKRectI.Empty : SKRectI.Intersect(tiles, area);
    }

    /// <summary>Copies a repainted area's new pixels into the ones that the layer keeps.</summary>
    internal void Keep(SKRectI area, SKBitmap band)
    {
        ReadOnlySpan<uint> from = MemoryMarshal.Cast<byte, uint>(band.GetPixelSpan());
        Span<uint> to = MemoryMarshal.Cast<byte, uint>(Bitmap.GetPixelSpan());
        int stride = band.RowBytes / sizeof(uint);
        for (int y = 0; y < area.Height; y++)
            from.Slice(y * stride, area.Width).CopyTo(to.Slice((area.Top + y) * Width + area.Left, area.Width));
    }

    /// <summary>Lists rectangles that cover every pixel that is not clear, each once.</summary>
    internal void CollectInkedAreas(List<Rect> areas)
    {
        int columns = _tileHasInk.GetLength(1);
        for (int row = 0; row < _tileHasInk.GetLength(0); row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int first = column;
                while (column < columns && _tileHasInk[row, column])
                    column++;
                if (column > first)
                    Append(areas, new Rect(first * TileSize, row * TileSize, (column - first) * TileSize, TileSize));
            }
        }
    }

    private static int TilesFor(int pixels) => (pixels + TileSize - 1) / TileSize;

    /// <summary>A run right under the one before it makes that one taller: a full page is one rectangle.</summary>
    private static void Append(List<Rect> areas, Rect run)
    {
        if (areas is [.., var above] && above.X == run.X && above.Width == run.Width && above.Bottom == run.Y)
            areas[^1] = above.Union(run);
        else
            areas.Add(run);
    }
}
