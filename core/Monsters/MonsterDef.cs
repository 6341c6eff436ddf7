namespace Vaultbrink.Core;

/// <summary>A kind of monster, with its numbers on the first floor.</summary>
/// <param name="Id">The kind's name in snapshots and the key of its look.</param>
/// <param name="SpeedMilli">Per second.</param>
/// <param name="IntervalTicks">From the landing of one attack until the next may begin.</param>
/// <param name="WindupTicks">From the start of an attack until it lands; 0 lands at once.</param>
/// <param name="RangeMilli">The monster walks until the player is this near.</param>
public sealed record MonsterDef(
    string Id,
    MonsterRole Role,
    Element Element,
    Element Weak,
    Element Resists,
    long BaseHp,
    long BaseDamage,
    int SpeedMilli,
    int IntervalTicks,
    int WindupTicks,
    int RangeMilli)
{
    public long HpAt(int depth) => MonsterScaling.Scale(BaseHp, depth);

    public long DamageAt(int depth) => MonsterScaling.Scale(BaseDamage, depth);
}
