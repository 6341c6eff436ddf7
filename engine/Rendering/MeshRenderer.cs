/*
 * Submits each part of a mesh with the material of the same index, plus its ground shadow, while
 * derived renderers can replace the visibility test and the geometry through MayBeSeen and Place.
 */
namespace Vaultbrink.Engine.Rendering;

/// <summary>Draws a mesh at its node.</summary>
public class MeshRenderer : Renderer
{
    public MeshRenderer(Mesh mesh, params Material?[] materials)
    {
        Mesh = mesh;
        if (materials.Length > 0)
            Materials = [.. materials];
    }

    public Mesh Mesh { get; }

    /// <summary>Whether the sun throws the outline of its opaque parts on the ground, the plane y = 0.</summary>
    public bool CastsShadow { get; set; }

    public override Bounds Bounds => Mesh.Bounds.Transformed(Node.WorldMatrix);

    internal override void Submit(DrawList list)
    {
        bool seen = MayBeSeen(list.View);
        // Tested apart from the mesh itself, since a shadow can reach into view while the mesh
        // stays outside it.
        bool shadowSeen = CastsShadow && list.MaySeeShadowOf(Bounds);
        if (!seen && !shadowSeen)
            return;

        Geometry whole = Place(list);
        // Parts and materials pair up by index and the surplus of either is skipped: three parts
        // with two materials draw parts 0 and 1.
        for (int part = 0; part < Math.Min(Mesh.Parts.Length, Materials.Length); part++)
        {
            Geometry geometry = whole.Slice(Mesh.Parts[part]);
            if (seen)
                list.Add(this, Materials[part], geometry);
            if (shadowSeen && Materials[part]?.Blending == Blending.Opaque)
                list.AddShadow(geometry);
        }
    }

    private protected virtual bool MayBeSeen(in Viewpoint view) => view.MaySee(Mesh.Bounds, Node.WorldMatrix);

    private protected virtual Geometry Place(DrawList list) => new(Mesh, Node.WorldMatrix, 0, Mesh.Indices.Length);
}
