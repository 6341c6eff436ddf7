/*
 * Turns rectangles into triangles and draws them with whichever program is in use. The constructor
 * ties the buffer to a vertex layout once, Fill replaces the whole contents, and Draw issues what
 * the last Fill left.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Ui;

/// <summary>Rectangles on the GPU, in device pixels from the top left.</summary>
internal sealed class QuadBuffer : IDisposable
{
    private readonly GL _gl;
    private readonly uint _layout;
    private readonly uint _buffer;
    /// <summary>
    /// Kept between fills to reuse its storage; its count tells Draw how many vertices there are.
    /// </summary>
    private readonly List<Vector2> _corners = [];

    public QuadBuffer(GL gl)
    {
        _gl = gl;
        _layout = gl.GenVertexArray();
        _buffer = gl.GenBuffer();
        gl.BindVertexArray(_layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        gl.EnableVertexAttribArray(0);
        // Records the buffer bound just above into the layout, so that binding must come first. A
        // stride of 0 means tightly packed pairs.
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, normalized: false, stride: 0, pointer: 0);
    }

    public void Fill(ReadOnlySpan<Rect> quads)
    {
        _corners.Clear();
        foreach (Rect quad in quads)
        {
            Vector2 topRight = new(quad.Right, quad.Y);
            Vector2 bottomLeft = new(quad.X, quad.Bottom);
            // Two triangles share the diagonal: a unit square at the origin gives (0,0) (1,0)
            // (0,1) and (0,1) (1,0) (1,1).
            _corners.AddRange(quad.Position, topRight, bottomLeft, bottomLeft, topRight, quad.Position + quad.Size);
        }
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        ReadOnlySpan<Vector2> corners = CollectionsMarshal.AsSpan(_corners);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, corners, BufferUsageARB.DynamicDraw);
    }

    public void Draw()
    {
        _gl.BindVertexArray(_layout);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_corners.Count);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_layout);
        _gl.DeleteBuffer(_buffer);
    }
}
