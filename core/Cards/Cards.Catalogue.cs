/*
 * Holds the fixed table of cards that the rest of the class reads. Find looks a card up by id,
 * PickCard in the same class walks the whole table to roll one, and Lines turns a row into the
 * bonuses of one copy. Rows give the plain level 1 values; card level and corruption are applied
 * later, in Lines. The helpers Focus and Tagged fill in what their families have in common.
 */
using static Vaultbrink.Core.CardPool;
using static Vaultbrink.Core.CardStat;
using static Vaultbrink.Core.CardType;

namespace Vaultbrink.Core;

public static partial class Cards
{
    /// <summary>One per cent, in parts per million.</summary>
    public const long P = 10_000;

    /// <summary>
    /// Passed as DamageSide: a corrupted copy of an Offence card loses MaxHp, one of a Defence card
    /// loses Damage.
    /// </summary>
    private const bool Offence = true;
    private const bool Defence = false;

    /// <summary>Every card, in id order.</summary>
    public static IReadOnlyList<CardDef> All { get; } =
    [
        new(1, "Keen Edge", Stat, Spire, Offence, new(CritChance, 4 * P), new(CritDamage, 10 * P)),
        new(2, "Heavy Hand", Stat, Shared, Offence, new(Damage, 4 * P), new(AttackSpeed, 5 * P)),
        new(3, "Iron Hide", Stat, Shared, Defence, new(MaxHp, 4 * P), new(DamageTaken, 5 * P)),
        new(4, "Fleet Foot", Stat, Shared, Defence, new(MoveSpeed, 3 * P), new(DodgeCooldown, 10 * P)),
        new(5, "Quick Study", Stat, Shared, Offence, new(Cooldowns, 3 * P), new(Damage, 5 * P)),
        new(6, "Marksman", Effect, Spire, Offence, new(SingleTarget, 5 * P), new(CritChance, 5 * P)),
        new(7, "Execute", Effect, Spire, Offence, new(Execute, 8 * P), new(Damage, 5 * P)),
        new(8, "Second Wind", Effect, Shared, Defence, new(StreakHeal, 2 * P), new(MaxHp, 5 * P)),
        new(9, "Lingering Mark", Effect, Shared, Offence, new(MarkDuration, 30 * P), new(ReactionDamage, 5 * P)),
        new(10, "Echo", Effect, Spire, Offence, new(ReactionBurst, 4 * P), new(Damage, 5 * P)),
        Focus(11, "Focus: Fire", Shared, Element.Fire),
        Focus(12, "Focus: Light", Spire, Element.Light),
        new(13, "Deadly Precision", Stat, Spire, Offence, new(CritDamage, 8 * P), new(CritChance, 3 * P)),
        new(14, "Sniper", Effect, Spire, Offence, new(FarDamage, 4 * P), new(CardStat.Range, 5 * P)),
        new(15, "Guardian Light", Effect, Spire, Defence, new(Shield, 4 * P), new(MaxHp, 5 * P)),
        new(16, "Last Stand", Effect, Spire, Defence, new(LastStand, 4 * P), new(LowHpDamage, 5 * P)),
        new(17, "Swift Recovery", Stat, Spire, Defence, new(DodgeCooldown, 5 * P), new(MoveSpeed, 5 * P)),
        new(18, "Vitality", Stat, Shared, Defence, new(Regen, P / 5), new(MaxHp, 5 * P)),
        new(19, "Thick Skin", Stat, Shared, Defence, new(DamageTaken, 3 * P), new(MaxHp, 5 * P)),
        new(20, "Vampiric", Effect, Shared, Defence, new(Lifesteal, 1 * P), new(Damage, 5 * P)),
        new(21, "Revival", Effect, Shared, Defence, new(ReviveHp, 5 * P), new(DodgeCooldown, 10 * P)),
        Focus(22, "Focus: Earth", Shared, Element.Earth),
        Focus(23, "Focus: Wood", Shared, Element.Wood),
        Focus(24, "Focus: Wind", Shared, Element.Wind),
        Tagged(25, "Gunner", Spire, SkillTag.Projectile, new(CritChance, 5 * P)),
        Tagged(26, "Sweeper", Spire, SkillTag.Area, new(CardStat.Range, 5 * P)),
        Tagged(27, "Edge Master", Shared, SkillTag.Line, new(CritDamage, 5 * P)),
    ];

    /// <summary>
    /// Works by position, so ids must run from 1 without gaps and in order: id 14 reads All[13]. Id
    /// 0, the empty slot, gives null, as does an id past the end.
    /// </summary>
    public static CardDef? Find(int id) => id >= 1 && id <= All.Count ? All[id - 1] : null;

    /// <summary>
    /// The main value of 1 is not multiplied by level as in other cards: MainValue counts 1, 2 and
    /// 3 skill levels at card levels 1, 3 and 5. The second line is bound to the same element.
    /// </summary>
    private static CardDef Focus(int id, string name, CardPool pool, Element element) =>
        new(id, name, SkillLevel, pool, Offence, new(ElementLevel, 1, element), new(ElementDamage, 5 * P, element));

    /// <summary>
    /// The main line grows by 50,000 a level, so 250,000 at level 5. Under rules below 5 these
    /// cards weigh 0 in PickCard.
    /// </summary>
    private static CardDef Tagged(int id, string name, CardPool pool, SkillTag tag, CardLine second) =>
        new(id, name, Effect, pool, Offence, new(TagDamage, 5 * P, Tag: tag), second, SinceRules: 5);
}
