/*
 * Builds the tiles of the choice window for equipped skills, equipped cards and cards at risk.
 * Refresh joins all that decides the tiles into one signature and stops if it equals the last one.
 * Otherwise Fill empties both rows and adds new tiles, so a tile is never updated in place.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class RunHudView
{
    /// <summary>The choice window's rows of skills and of cards: those equipped, then those at risk.</summary>
    private sealed class LoadoutStrip(UiElement root)
    {
        private readonly UiElement _skills = root.Find("window-skills");
        private readonly UiElement _cards = root.Find("window-cards");
        private string? _signature;

        public void Refresh(Simulation sim)
        {
            PlayerState player = sim.Player;
            int slots = Cards.Slots(player.Level);
            // An empty skill slot joins as an empty text, so positions still count: a skill, a gap
            // and a skill give "a,,b". The slot count is included because a new level can change
            // how many cards show while the cards stay the same.
            string signature = string.Join(
                '|',
                string.Join(',', player.Skills.Select(skill => skill.Def?.Id)),
                string.Join(',', player.Cards),
                string.Join(',', sim.Run.AtRiskCards),
                slots);
            if (signature == _signature)
                return;

            _signature = signature;
            Fill(_skills, player.Skills.Select(SkillTile));
            // Equipped cards beyond the slot count get no tile: with 2 slots and 3 cards the third
            // is left out. Cards at risk are not limited.
            Fill(_cards, player.Cards.Take(slots).Select(EquippedTile).Concat(sim.Run.AtRiskCards.Select(RiskTile)));
        }

        private static void Fill(UiElement row, IEnumerable<UiElement> tiles)
        {
            row.Clear();
            // A row without tiles does not match the pattern and is left alone.
            if (row.WithChildren(tiles).Children is [.., var last])
                last.AddClass("last");
        }

        private static UiElement SkillTile(EquippedSkill equipped)
        {
            if (equipped.Def is not { } skill)
                return Box("slot");

            return Box("slot", skill.Element.ColorClass())
                .WithChildren(Box("ico", skill.Element.IconClass()), Text(Wording.Short(skill)));
        }

        private static Label EquippedTile(CardRef card) => CardTile(card, CardText.VariantClass((int)card.Variant));

        private static Label RiskTile(CardRef card) => CardTile(card, "risk");

        private static Label CardTile(CardRef card, string look)
        {
            // An id that the card list does not know becomes a dashed "Empty" tile, and the look
            // passed in is then not used.
            if (Cards.Find(card.Id) is { } known)
                return Text(Wording.Short(known), "slot", "card", look);

            Label empty = Text("Empty", "slot", "card", "empty");
            DashedBorder.AddTo(empty);
            return empty;
        }
    }
}
