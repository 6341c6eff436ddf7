/*
 * Holds the gold, cards and materials that a run has at risk, and words them for display. Of takes
 * the figures once, so a value does not follow later changes to the run.
 */
using Vaultbrink.Core;

namespace Vaultbrink.Game.Screens;

/// <summary>What a run stands to lose, and the HUD's words for it.</summary>
public readonly record struct LootAtRisk(long Gold, int Cards, int Materials)
{
    public bool HasItems => Cards + Materials > 0;

    public string GoldText => $"{Gold} gold";

    /// <summary>
    /// Kinds with a zero count are left out. With both at zero the first arm would still word zero
    /// cards, so FullText checks HasItems before using this.
    /// </summary>
    public string ItemText => (Cards, Materials) switch
    {
        (_, 0) => CardText,
        (0, _) => MaterialText,
        _ => $"{CardText}, {MaterialText}",
    };

    public string FullText => HasItems ? $"{GoldText}, {ItemText}" : GoldText;

    private string CardText => Wording.Count(Cards, "card");

    private string MaterialText => Materials == 1 ? "1 Essence" : $"{Materials} materials";

    public static LootAtRisk Of(RunState run)
    {
        int materials = 0;
        foreach (int count in run.AtRiskMaterials)
            materials += count;
        return new LootAtRisk(run.AtRiskGold, run.AtRiskCards.Count, materials);
    }
}
