/*
 * Keeps one vertex buffer and one index buffer on the GPU, with a vertex array that remembers how
 * to read them. The constructor describes the layout of Vertex once, Upload replaces the contents
 * of both buffers, and Bind makes them current for a draw. Dispose deletes all three objects.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Vertices and indices on the GPU.</summary>
internal sealed unsafe class GpuGeometry : IDisposable
{
    // In the order of the vertex shader's attribute locations.
    private static readonly (string Field, int Floats)[] Attributes =
    [
        (nameof(Vertex.Position), 3),
        (nameof(Vertex.Normal), 3),
        (nameof(Vertex.Color), 4),
        (nameof(Vertex.Uv), 2),
        (nameof(Vertex.Glow), 1),
        (nameof(Vertex.Life), 2),
    ];

    private readonly GL _gl;
    private readonly uint _array;
    private readonly uint _vertices;
    private readonly uint _indices;

    public GpuGeometry(GL gl)
    {
        _gl = gl;
        _array = gl.GenVertexArray();
        _vertices = gl.GenBuffer();
        _indices = gl.GenBuffer();
        Bind();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        // The vertex array keeps this binding, so Bind alone brings the indices back with it.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        uint stride = (uint)sizeof(Vertex);
        for (uint location = 0; location < Attributes.Length; location++)
        {
            (string field, int floats) = Attributes[location];
            // The offset comes from the struct's own layout. The pointer set with it also captures
            // the vertex buffer that is bound at that moment.
            void* offset = (void*)Marshal.OffsetOf<Vertex>(field);
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, floats, VertexAttribPointerType.Float, false, stride, offset);
        }
    }

    public long LastDrawnFrame { get; set; }

    public void Bind() => _gl.BindVertexArray(_array);

    public void Upload(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, BufferUsageARB usage)
    {
        // The index buffer's binding belongs to the vertex array, so without this the indices
        // would go to whichever array was bound last. The vertex buffer's does not, and is bound
        // anew.
        Bind();
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, usage);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_array);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }
}
