using System.Numerics;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

public sealed partial class MeshBuilder
{
    private const int BonesPerVertex = 4;

    private readonly List<string> _boneNames = [];
    private readonly List<BoneWeights> _weights = [];
    private Func<Vector3, BoneWeights> _weigh = _ => default;

    /// <summary>What is added from now on moves rigidly with one bone.</summary>
    public MeshBuilder BindTo(string bone)
    {
        BoneWeights rigid = Pack([(bone, 1f)]);
        _weigh = _ => rigid;
        return this;
    }

    /// <summary>What is added from now on bends: it follows one bone at one point and the other at the other.</summary>
    public MeshBuilder BindBetween(string fromBone, Vector3 from, string toBone, Vector3 to) => Bind(position =>
    {
        float share = Math.Clamp(Vector3.Dot(position - from, to - from) / Vector3.DistanceSquared(from, to), 0f, 1f);
        return [(fromBone, 1f - share), (toBone, share)];
    });

    /// <summary>Each vertex added from now on follows the four heaviest of the bones chosen for its position.</summary>
    public MeshBuilder Bind(Func<Vector3, (string Bone, float Weight)[]> weigh)
    {
        _weigh = position => Pack(weigh(position));
        return this;
    }

    /// <summary>Builds a mesh in the space of <paramref name="rig"/>, tied to its bones as they now stand.</summary>
    public Mesh BuildSkinned(string name, Node rig)
    {
        if (_weights.Contains(default))
            throw new InvalidOperationException($"Some of \"{name}\" was added before any bone was bound.");

        Matrix4x4 BindPose(string bone)
        {
            Matrix4x4.Invert(Skeleton.FindBone(rig, bone).WorldMatrix, out Matrix4x4 worldToBone);
            return rig.WorldMatrix * worldToBone;
        }

        Bounds BoneBounds(int bone)
        {
            Bounds box = Bounds.Empty;
            for (int vertex = 0; vertex < _vertices.Count; vertex++)
            {
                if (_weights[vertex].Follows(bone))
                    box = box.Including(_vertices[vertex].Position);
            }

            return box.OrPoint(Vector3.Zero);
        }

        Bounds[] bounds = [.. Enumerable.Range(0, _boneNames.Count).Select(BoneBounds)];
        return Build(name, new Skin([.. _boneNames], [.. _boneNames.Select(BindPose)], [.. _weights], bounds));
    }

    private BoneWeights Pack((string Bone, float Weight)[] influences)
    {
        Vector4 weights = default;
        Span<byte> bones = stackalloc byte[BonesPerVertex];
        int slot = 0;
        var heaviest = influences.Where(each => each.Weight > 0f).OrderByDescending(each => each.Weight);
        foreach ((string bone, float weight) in heaviest.Take(BonesPerVertex))
        {
            if (!_boneNames.Contains(bone))
                _boneNames.Add(bone);
            bones[slot] = checked((byte)_boneNames.IndexOf(bone));
            weights[slot++] = weight;
        }

        return new BoneWeights(weights / Vector4.Sum(weights), bones[0], bones[1], bones[2], bones[3]);
    }
}
