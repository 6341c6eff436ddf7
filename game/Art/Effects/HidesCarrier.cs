using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Hides the plain ball that a shot's effect rides on: a dark keyline marks an enemy's shot.</summary>
internal sealed class HidesCarrier : Component
{
    protected override void OnCreate()
    {
        // In the skill preview a shot flies on its own.
        if (Node.Parent?.Get<MeshRenderer>() is null)
            return;

        foreach (MeshRenderer ball in Node.Parent.GetAllInTree<MeshRenderer>())
            ball.Enabled = false;
    }
}
