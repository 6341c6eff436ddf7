using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Carries an effect along with the hero who cast it. In the skill preview it stands still.</summary>
/// <param name="endsWithShield">Whether it collapses as soon as the skill shield is down.</param>
internal sealed class StaysWithHero(bool endsWithShield) : Component
{
    private const float CollapseSeconds = 0.12f;

    private float _collapsed;

    // The view came alive before its effects, so by now it has placed the hero for this frame.
    protected override void OnLateUpdate()
    {
        if (Node.Parent?.Get<FloorView>() is not { Hero: { } hero, Host.Sim: { } sim })
            return;

        Node.Position = hero.Position with { Y = Node.Position.Y };
        if (endsWithShield && sim.Player.SkillShield <= 0)
            Collapse();
    }

    private void Collapse()
    {
        _collapsed += World.Clock.Delta / CollapseSeconds;
        if (_collapsed < 1f)
            Node.LocalScale = Node.LocalScale with { Y = 1f - _collapsed };
        else
            Node.Destroy();
    }
}
