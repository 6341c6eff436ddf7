/*
 * Turns a list of points into camera-facing triangles, made anew at each Submit because they
 * depend on the view. Submit walks the points, has JointAt work out the directions at each, and
 * joins neighbouring joints with a quad. AddCap rounds off both ends. All of it goes into the draw
 * list's shared stream and is then added as a single stretch of indices.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// A ribbon through points in world space that always faces the camera. U runs along it and v across.
/// </summary>
public sealed class LineStrip : Renderer
{
    private List<Vector3> _points = [];

    public float Width { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many vertices round off each end; 0 cuts it square.</summary>
    public int CapVertices { get; set; }

    /// <summary>
    /// This is a view of the list itself and not a copy, so don't hold it across a call to
    /// SetPoints.
    /// </summary>
    public ReadOnlySpan<Vector3> Points => CollectionsMarshal.AsSpan(_points);

    public override Bounds Bounds
    {
        get
        {
            Bounds bounds = Bounds.Empty;
            foreach (Vector3 point in _points)
                bounds = bounds.Including(point);
            // The points are only the centre line, so the box grows by half the width to take in
            // edges and caps.
            return bounds.OrPoint(Node.Position).Grown(Width / 2f);
        }
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    internal override void Submit(DrawList list)
    {
        // JointAt divides by the number of points less one, so it relies on there being at least
        // two.
        if (_points.Count < 2 || (StartColor.A <= 0f && EndColor.A <= 0f) || !list.View.MaySee(Bounds))
            return;

        // Taken before anything is appended, since the draw covers all indices from here to the
        // stream's end.
        int first = list.Stream.IndexCount;
        Joint tail = JointAt(0, list.View);
        // Negating both steps turns the joint half round, so that this cap points backwards, away
        // from the strip.
        AddCap(list.Stream, tail with { Across = -tail.Across, Ahead = -tail.Ahead });
        for (int point = 1; point < _points.Count; point++)
        {
            Joint head = JointAt(point, list.View);
            Span<Vertex> quad = list.Stream.Append(4, Primitives.Quad.Indices);
            quad[0] = VertexAt(tail, -tail.Across, v: 0f);
            quad[1] = VertexAt(head, -head.Across, v: 0f);
            quad[2] = VertexAt(head, head.Across, v: 1f);
            quad[3] = VertexAt(tail, tail.Across, v: 1f);
            // Neighbouring quads share a joint, and so the same edge, which leaves no gap at a
            // bend.
            tail = head;
        }

        AddCap(list.Stream, tail);

        // A sharp bend folds the ribbon over, and the fold must not leave a hole.
        list.Add(this, Material, list.Stream.Since(first) with { TwoSided = true });
    }

    protected override void OnCopied(CopyMap copies)
    {
        base.OnCopied(copies);
        // SetPoints clears and refills its list in place, so a copy needs a list of its own.
        _points = [.. _points];
    }

    private Joint JointAt(int index, in Viewpoint view)
    {
        Vector3 point = _points[index];
        // The direction runs from the previous point to the next, which evens out a bend. At
        // either end the clamped index makes it that of the one adjoining segment.
        Vector3 along = _points[Math.Min(index + 1, _points.Count - 1)] - _points[Math.Max(index - 1, 0)];
        Vector3 toEye = Axes.UnitOr(view.ToEye(point), -view.Forward);
        // The cross product vanishes where the strip runs straight at the eye, and the camera's
        // right stands in.
        Vector3 across = Axes.UnitOr(Vector3.Cross(toEye, along), view.Right) * (Width / 2f);
        // U goes by index and not by distance: five points get 0, 0.25, 0.5, 0.75 and 1.
        return new Joint(point, across, Vector3.Cross(across, toEye), index / (_points.Count - 1f));
    }

    private void AddCap(GeometryStream stream, Joint end)
    {
        if (CapVertices == 0)
            return;

        // Step 0 lies at -Across, the middle of the sweep at Ahead and step CapVertices + 1 at
        // +Across. With one cap vertex the angles are 0°, 90° and 180°, which makes two triangles.
        Vertex OnRim(int step)
        {
            (float sin, float cos) = float.SinCosPi(step / (CapVertices + 1f));
            return VertexAt(end, end.Ahead * sin - end.Across * cos, v: 0f);
        }

        for (int step = 0; step <= CapVertices; step++)
        {
            Span<Vertex> triangle = stream.Append(3, [0, 1, 2]);
            triangle[0] = VertexAt(end, Vector3.Zero, v: 0.5f);
            triangle[1] = OnRim(step);
            triangle[2] = OnRim(step + 1);
        }
    }

    private Vertex VertexAt(Joint joint, Vector3 offset, float v) => new()
    {
        Position = joint.Point + offset,
        Normal = Vector3.UnitY,
        Color = Color.Lerp(StartColor, EndColor, joint.U),
        Uv = new Vector2(joint.U, v),
    };

    /// <summary>
    /// A point of the strip, with the half-width steps to its right and ahead as the camera sees them.
    /// </summary>
    private readonly record struct Joint(Vector3 Point, Vector3 Across, Vector3 Ahead, float U);
}
