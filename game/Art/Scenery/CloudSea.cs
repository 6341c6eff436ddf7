using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// Banks of cloud or smoke behind the arena. The view never turns, so they are flats as on a stage: rows of billows
/// that face the camera, each hiding the foot of the next. Places are in the picture, from the arena's centre.
/// </summary>
/// <param name="billow">A billow's outline: its height, 0..1, at a place −1..1 across it.</param>
/// <param name="brightness">Multiplies the mood's colour at a crest.</param>
internal sealed class CloudSea(Random random, Func<float, float> billow, float brightness)
{
    private const float Left = -84f;
    private const float Right = 56f;
    private const float Bottom = -36f;
    private const int Rows = 17;
    private const float RowSpacing = 3.7f;
    private const float FadeHeight = 5f;
    private const float FootDrop = RowSpacing + 2.6f;
    private const int StepsPerBillow = 7;

    // Behind the lowest rock, and well inside the camera's far plane.
    private const float NearestDepth = 48f;

    // Pieces this wide are drawn only when the camera sees them.
    private const float PieceWidth = 28f;
    private const int RowsPerPiece = 3;

    public Node Build(Material material)
    {
        Dictionary<(int Row, int Column), MeshBuilder> pieces = [];
        for (int row = 0; row < Rows; row++)
        {
            List<Vector2> crest = Crest(row);
            for (int step = 1; step < crest.Count; step++)
            {
                (int, int) piece = (row / RowsPerPiece, (int)((crest[step].X - Left) / PieceWidth));
                if (!IsBehindFloor(crest[step]) || !IsBehindFloor(crest[step] with { Y = Swell(row, crest[step].X) - FootDrop }))
                    AddStep(pieces.TryGetValue(piece, out MeshBuilder? pen) ? pen : pieces[piece] = new(), row, crest[step - 1], crest[step]);
            }
        }

        var sea = new Node("Clouds") { LocalRotation = ArenaPlan.View };
        foreach (((int row, _), MeshBuilder pen) in pieces)
            sea.Add(new Node("Banks")).Add(new MeshRenderer(pen.Build("Banks"), material) { Order = row });
        return sea;
    }

    private static bool IsBehindFloor(Vector2 place) =>
        (place / new Vector2(ArenaPlan.Edge - 1f, ArenaPlan.Edge * 0.62f) + new Vector2(0f, 0.1f)).Length() < 1f;

    /// <summary>The line that a row's billows stand on.</summary>
    private static float Swell(int row, float x) =>
        Bottom + row * RowSpacing + 1.1f * MathF.Sin(x * 0.17f + row * 2.4f) + 0.4f * MathF.Sin(x * 0.41f + row * row);

    /// <summary>Banks thin out here and there, and melt into the sky with distance.</summary>
    private static float Density(int row, float x) =>
        (0.8f + 0.2f * MathF.Sin(x * 0.11f + row * 1.9f)) * Math.Clamp((Rows - row) / 8f, 0f, 1f);

    private List<Vector2> Crest(int row)
    {
        List<Vector2> crest = [];
        for (float x = Left + random.Between(0f, 3f); x < Right;)
        {
            float size = random.NextSingle();
            float width = float.Lerp(1.5f, 6.2f, size * size);
            for (int step = 0; step < StepsPerBillow; step++)
            {
                float across = -float.CosPi((step + 0.6f) / (StepsPerBillow + 1.2f)) / float.CosPi(0.6f / (StepsPerBillow + 1.2f));
                float at = x + width * (across + 1f) / 2f;
                crest.Add(new Vector2(at, Swell(row, at) + width * billow(across)));
            }

            x += width;
        }

        return crest;
    }

    private void AddStep(MeshBuilder pen, int row, Vector2 left, Vector2 right)
    {
        Vector2[] corners = [left with { Y = Swell(row, left.X) - FootDrop }, left, right, right with { Y = Swell(row, right.X) - FootDrop }];
        pen.Face(
            [.. corners.Select(corner => new Vector3(corner, NearestDepth + row))],
            [.. corners.Select(corner => new Color(brightness, brightness, brightness, Density(row, corner.X)))],
            [.. corners.Select(corner => new Vector2(0f, (Swell(row, corner.X) + 0.9f - corner.Y) / FadeHeight))]);
    }
}
