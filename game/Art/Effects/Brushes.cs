using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Game.Art.Effects.Inks;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Strokes for drawing effect meshes. U runs along each, for <see cref="Stroke"/>.</summary>
internal static class Brushes
{
    /// <summary>A strip between two edges, which are given for each share of its length.</summary>
    public static MeshBuilder Ribbon(
        this MeshBuilder pen, int segments, Color first, Color second, Func<float, (Vector3, Vector3)> edges)
    {
        for (int segment = 0; segment < segments; segment++)
        {
            float from = (float)segment / segments;
            float to = (segment + 1f) / segments;
            (Vector3 firstFrom, Vector3 secondFrom) = edges(from);
            (Vector3 firstTo, Vector3 secondTo) = edges(to);
            pen.Face(
                [firstFrom, secondFrom, secondTo, firstTo],
                [first, second, second, first],
                [new(from, 0f), new(from, 1f), new(to, 1f), new(to, 0f)]);
        }

        return pen;
    }

    /// <summary>A sickle on the floor plane, centred on +z, with a hot outer edge.</summary>
    public static MeshBuilder Crescent(
        this MeshBuilder pen, float radius, float width, float degrees, int segments = 14)
    {
        Vector3 Inward(float along, float share) =>
            MeshBuilder.OnCircle((along - 0.5f) * degrees, radius - width * share * float.SinPi(along));
        pen.Ribbon(segments, Plain, Plain, along => (Inward(along, 0.4f), Inward(along, 1f)));
        return pen.Ribbon(segments, Hot, Warm, along => (Inward(along, 0f), Inward(along, 0.4f)));
    }

    /// <summary>A straight line on the floor plane.</summary>
    public static MeshBuilder Line(
        this MeshBuilder pen, Vector3 from, Vector3 to, float fromWidth, float toWidth, Color tone)
    {
        Vector3 across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from)) / 2f;
        return pen.Ribbon(1, tone, tone, along =>
        {
            Vector3 middle = Vector3.Lerp(from, to, along);
            Vector3 half = across * float.Lerp(fromWidth, toWidth, along);
            return (middle - half, middle + half);
        });
    }

    /// <summary>Draws the same thing several times round the y axis. The action is given each copy's number.</summary>
    public static MeshBuilder Around(this MeshBuilder pen, int copies, Action<int> draw)
    {
        for (int copy = 0; copy < copies; copy++)
        {
            using (pen.At(default, new(0f, copy * 360f / copies, 0f)))
                draw(copy);
        }

        return pen;
    }

    public static Mesh Draw(string name, Action<MeshBuilder> draw)
    {
        var pen = new MeshBuilder();
        draw(pen);
        return pen.Build(name);
    }
}
