using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

internal static class EffectCopies
{
    /// <summary>Copies an effect template under a parent, at a place in the world.</summary>
    /// <param name="height">When above 0, the vertical scale in place of <paramref name="scale"/>.</param>
    public static Node AddEffect(this Node parent, Node template, Vector3 at, Quaternion rot, float scale, float height)
    {
        Node copy = parent.Add(template.Copy());
        copy.Position = at;
        copy.Rotation = rot;
        copy.LocalScale *= new Vector3(scale, height > 0f ? height : scale, scale);
        HierarchyScaling(copy);
        return copy;
    }

    public static Quaternion Yaw(float degrees) => Rotations.Euler(0f, degrees, 0f);

    private static void HierarchyScaling(Node effect)
    {
        foreach (Particles particles in effect.GetAllInTree<Particles>())
            particles.ScalesWithParents = true;
    }
}
