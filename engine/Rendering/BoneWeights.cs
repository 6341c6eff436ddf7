using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The up to four bones that move a vertex, by index, heaviest first. The weights add up to 1.</summary>
public readonly record struct BoneWeights(Vector4 Weights, byte Bone0, byte Bone1, byte Bone2, byte Bone3)
{
    internal bool Follows(int bone) => bone == Bone0
        || (bone == Bone1 && Weights.Y > 0f)
        || (bone == Bone2 && Weights.Z > 0f)
        || (bone == Bone3 && Weights.W > 0f);

    internal Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> bones)
    {
        if (Weights.Y <= 0f)
            return bones[Bone0];

        return bones[Bone0] * Weights.X + bones[Bone1] * Weights.Y
            + bones[Bone2] * Weights.Z + bones[Bone3] * Weights.W;
    }
}
