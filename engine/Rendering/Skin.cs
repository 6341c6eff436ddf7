using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>What ties a mesh to a skeleton. Bones go by name, so one mesh serves every copy of a figure.</summary>
/// <param name="BindPoses">Per bone: from the mesh's space to the bone's, in the pose the mesh was modelled in.</param>
/// <param name="Weights">Per vertex.</param>
/// <param name="BoneBounds">Per bone: the box, in the mesh's space, around the vertices that it moves.</param>
public sealed record Skin(string[] BoneNames, Matrix4x4[] BindPoses, BoneWeights[] Weights, Bounds[] BoneBounds);
