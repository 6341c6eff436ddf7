using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// Banks of cloud or smoke behind the arena. The view never turns, so they are flats as on a stage: rows of billows
/// that face the camera, each hiding the foot of the next. Places are in the picture, from the arena's centre.
/// </summary>
/// <param name="billow">A billow's height per unit of its width, at a place −1..1 across it.</param>
/// <param name="brightness">Multiplies the mood's colour at a crest.</param>
internal sealed class CloudSea(Random random, Func<float, float> billow, float brightness)
{
    // Enough for the title's view on screens from 5:4 to 32:9.
    private const float Left = -112f;
    private const float Right = 60f;
    private const float Bottom = -39.6f;
    private const int Rows = 15;

    private const float RowSpacing = 4.9f;
    private const float CrestHeight = 0.9f;
    private const float FadeHeight = 6.4f;
    private const float FootDrop = RowSpacing + 3.6f;
    private const float NarrowestBillow = 1.4f;
    private const float WidestBillow = 7.5f;

    // Behind the lowest rock, and well inside the camera's far plane.
    private const float NearestDepth = 48f;

    // Only the pieces that the camera sees are drawn.
    private const float PieceWidth = 22f;
    private const int RowsPerPiece = 2;

    private readonly Dictionary<(int Row, int Column), MeshBuilder> _pieces = [];

    public Node Build(Material material)
    {
        for (int row = 0; row < Rows; row++)
        {
            for (float x = Left + random.Between(0f, WidestBillow); x < Right;)
            {
                float width = float.Lerp(NarrowestBillow, WidestBillow, MathF.Pow(random.NextSingle(), 2f));
                AddBillow(row, x, width);
                x += width;
            }
        }

        var sea = new Node("Clouds") { LocalRotation = ArenaPlan.View };
        foreach (((int row, _), MeshBuilder pen) in _pieces)
            sea.Add(new Node("Banks")).Add(new MeshRenderer(pen.Build("Banks"), material) { Order = row });
        return sea;
    }

    private static bool IsBehindFloor(Vector2 place) =>
        new Vector2(place.X, place.Y / float.SinPi(ArenaPlan.ViewPitch / 180f)).Length() < ArenaPlan.Edge;

    /// <summary>The line that a row's billows stand on.</summary>
    private static float Swell(int row, float x) =>
        Bottom + row * RowSpacing + 1.7f * MathF.Sin(x * 0.15f + row * 2.4f) + 0.6f * MathF.Sin(x * 0.37f + row * row);

    /// <summary>Banks thin out here and there, and melt into the sky with distance.</summary>
    private static float Density(int row, float x) =>
        (0.74f + 0.26f * MathF.Sin(x * 0.12f + row * 1.9f)) * Math.Min((Rows - row) / 3.5f, 1f);

    /// <summary>One face: from its left foot over the crest to its right foot.</summary>
    private void AddBillow(int row, float left, float width)
    {
        int steps = 4 + (int)(width * 1.4f);
        var outline = new Vector2[steps + 3];
        for (int step = 0; step <= steps; step++)
        {
            float across = float.SinPi(((float)step / steps - 0.5f) * 0.7f) / float.SinPi(0.35f);
            float x = left + width * (across + 1f) / 2f;
            outline[step + 1] = new Vector2(x, Swell(row, x) + width * billow(across));
        }

        outline[0] = outline[1] - Vector2.UnitY * FootDrop;
        outline[^1] = outline[^2] - Vector2.UnitY * FootDrop;
        if (Array.TrueForAll(outline, IsBehindFloor))
            return;

        (int, int) piece = (row / RowsPerPiece, (int)((left - Left) / PieceWidth));
        if (!_pieces.TryGetValue(piece, out MeshBuilder? pen))
            _pieces[piece] = pen = new MeshBuilder { Color = Color.White.Brightened(brightness) };

        float BelowCrest(Vector2 point) => (Swell(row, point.X) + CrestHeight - point.Y) / FadeHeight;
        pen.Face(
            Array.ConvertAll(outline, point => new Vector3(point, NearestDepth + row)),
            Array.ConvertAll(outline, point => Color.White.WithAlpha(Density(row, point.X))),
            Array.ConvertAll(outline, point => new Vector2(0f, BelowCrest(point))));
    }
}
