using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// A screenful of painted UI that is kept from frame to frame, and knows which parts of it are clear.
/// </summary>
public sealed class PixelLayer : IDisposable
{
    private const int TileSize = 16;

    private readonly bool[,] _tileHasInk;

    internal PixelLayer(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height));
        Canvas = new SKCanvas(Bitmap);
        _tileHasInk = new bool[TilesFor(height), TilesFor(width)];
    }

    /// <summary>Premultiplied, in the platform's own channel order.</summary>
    public SKBitmap Bitmap { get; }

    internal SKCanvas Canvas { get; }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }

    /// <summary>Looks again at the tiles that a repainted area touches.</summary>
    internal void Survey(SKRectI area)
    {
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(Bitmap.GetPixelSpan());
        (int width, int height) = (Bitmap.Width, Bitmap.Height);
        for (int row = area.Top / TileSize; row < TilesFor(area.Bottom); row++)
        {
            for (int column = area.Left / TileSize; column < TilesFor(area.Right); column++)
            {
                int left = column * TileSize;
                bool hasInk = false;
                for (int y = row * TileSize; y < Math.Min(height, (row + 1) * TileSize) && !hasInk; y++)
                    hasInk = pixels.Slice(y * width + left, Math.Min(TileSize, width - left)).ContainsAnyExcept(0u);
                _tileHasInk[row, column] = hasInk;
            }
        }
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
