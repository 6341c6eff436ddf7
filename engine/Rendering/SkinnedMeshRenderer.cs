using System.Numerics;
using System.Runtime.CompilerServices;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Draws a mesh that bones bend: the nodes under its own that the mesh's skin names. Skinning is done here and not in
/// a shader, where a software renderer takes several times as long over it and does it again for the shadow.
/// </summary>
public sealed class SkinnedMeshRenderer(Mesh mesh, params Material?[] materials) : MeshRenderer(mesh, materials)
{
    private readonly Skin _skin = mesh.Skin ?? throw new ArgumentException($"{mesh.Name} has no skin.", nameof(mesh));
    private Node[]? _bones;

    /// <summary>A box around every bone's share of the mesh: quick, and a little larger than the figure.</summary>
    public override Bounds Bounds
    {
        get
        {
            Bounds bounds = Bounds.Empty;
            for (int bone = 0; bone < Bones.Length; bone++)
                bounds = bounds.Including(_skin.BoneBounds[bone].Transformed(BoneMatrix(bone)));
            return bounds.OrPoint(Node.Position);
        }
    }

    private Node[] Bones => _bones ??= FindBones();

    /// <summary>The exact box of the current pose, from a walk over every vertex.</summary>
    public Bounds SkinnedWorldBounds()
    {
        var posed = new Vertex[Mesh.Vertices.Length];
        Pose(posed);
        return Bounds.Of(posed);
    }

    protected override void OnCopied(CopyMap copies)
    {
        base.OnCopied(copies);
        _bones = null;
    }

    private protected override bool MayBeSeen(in Viewpoint view) => view.MaySee(Bounds);

    private protected override Geometry Place(DrawList list)
    {
        int first = list.Stream.IndexCount;
        Pose(list.Stream.Append(Mesh.Vertices.Length, Mesh.Indices));
        return list.Stream.Since(first);
    }

    private Node[] FindBones() => [.. _skin.BoneNames.Select(name => Skeleton.FindBone(Node, name))];

    private Matrix4x4 BoneMatrix(int bone) => _skin.BindPoses[bone] * Bones[bone].WorldMatrix;

    // Ahead-of-time code calls what a compiler at run time inlines, which makes the first frames of a fight pose its
    // figures several times slower. This is compiled at run time at once, in full.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Pose(Span<Vertex> posed)
    {
        Span<Matrix4x4> matrices = stackalloc Matrix4x4[Bones.Length];
        for (int bone = 0; bone < matrices.Length; bone++)
            matrices[bone] = BoneMatrix(bone);

        Mesh.Vertices.CopyTo(posed);
        for (int index = 0; index < posed.Length; index++)
            posed[index].Transform(_skin.Weights[index].Blend(matrices));
    }
}
