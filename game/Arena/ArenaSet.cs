using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>One look's scenery, and its parts that change from floor to floor. Any of them may be missing.</summary>
/// <param name="prefix">What the names of its cloud, crystal and inlay materials start with.</param>
internal sealed class ArenaSet(Node root, string prefix)
{
    private readonly Material? _cloud = Own(root, prefix + "Cloud");
    private readonly Material? _crystal = Own(root, prefix + "Crystal");
    private readonly Material? _accent = Own(root, prefix + "Inlay");
    private readonly Node? _milestone = FindLast(root, ArenaView.MilestoneMarks);
    private readonly Node? _boss = FindLast(root, ArenaView.BossMarks);

    public Node Root { get; } = root;

    public void Show(int floor, in ArenaTheme theme)
    {
        Tint(_cloud, theme.Cloud, glow: 0f);
        Tint(_crystal, theme.Crystal, theme.CrystalGlow);
        Tint(_accent, theme.Accent, theme.AccentGlow);
        _milestone?.Active = ArenaView.IsMilestone(floor);
        _boss?.Active = ArenaView.IsBoss(floor);
    }

    private static void Tint(Material? material, Color color, float glow)
    {
        material?.BaseColor = color;
        if (glow > 0f)
            material?.EmissionColor = color * glow;
    }

    /// <summary>Gives all users of a material one copy of it, so that tinting leaves the original alone.</summary>
    private static Material? Own(Node root, string name)
    {
        Material? copy = null;
        foreach (Renderer renderer in root.GetAllInTree<Renderer>())
        {
            foreach (ref Material? material in renderer.Materials.AsSpan())
            {
                if (material?.Name == name)
                    material = copy ??= material.Copy($"{name} (floor look)");
            }
        }

        return copy;
    }

    private static Node? FindLast(Node node, string name) =>
        node.Children.Select(child => FindLast(child, name)).LastOrDefault(found => found is not null)
        ?? (node.Name == name ? node : null);
}
