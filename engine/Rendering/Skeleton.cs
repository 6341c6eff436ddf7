using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

internal static class Skeleton
{
    /// <summary>The node of that name under the rig, or the rig itself.</summary>
    public static Node FindBone(Node rig, string name) => rig.Find(name)
        ?? (rig.Name == name ? rig : throw new InvalidOperationException($"{rig.Name} has no bone named \"{name}\"."));
}
