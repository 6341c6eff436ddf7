/*
 * Changes the player's hit points in both directions. Damage runs through percentage cuts, then
 * the skill shield, then the card shield, and only the rest costs hit points; reaching zero marks
 * the player downed and notes the tick, from which StepDowned counts the revive. Healing counts in
 * millionths, and callers keep the returned fraction for next time.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    /// <summary>
    /// At least 40 percent of a hit gets past this cut: 50 damage becomes 20 at the cap.
    /// </summary>
    private const long MaxLastStandCut = 600_000;

    private bool PlayerIsLow => IsBelowShare(Player.Hp, Player.MaxHp, LowHpPpm);

    private void DamagePlayer(long amount)
    {
        if (Player.Downed || Tick < Player.InvulnerableUntilTick)
            return;

        long damage = Cut(amount, Bonus.DamageTakenCut);
        // Judged on the hit points before this hit, and applied to what the first cut left, so the
        // two cuts multiply.
        if (PlayerIsLow)
            damage = Cut(damage, Math.Min(MaxLastStandCut, Bonus.Get(CardStat.LastStand)));

        Player.SkillShield = Absorb(Player.SkillShield, ref damage, ShieldChange.SkillShieldAbsorbed);
        Player.Shield = Absorb(Player.Shield, ref damage, ShieldChange.CardShieldAbsorbed);
        if (damage == 0)
            return;

        Player.Hp = Math.Max(0, Player.Hp - damage);
        Emit(SimEventType.PlayerHit, value: damage);
        if (Player.Hp > 0)
            return;

        Player.Downed = true;
        Player.DownedTick = Tick;
        Emit(SimEventType.PlayerDowned);
    }

    /// <summary>
    /// The floor of 1 means that cuts alone cannot cancel a hit; only shields can bring it to 0.
    /// </summary>
    private static long Cut(long damage, long cutPpm) => Math.Max(1, Ppm.Mul(damage, Ppm.One - cutPpm));

    /// <summary>Takes what it can of the damage out of a shield, and returns what is left of the shield.</summary>
    private long Absorb(long shield, ref long damage, ShieldChange change)
    {
        long absorbed = Math.Min(shield, damage);
        if (absorbed <= 0)
            return shield;

        damage -= absorbed;
        EmitShield(change, shield - absorbed);
        return shield - absorbed;
    }

    private void Regenerate() =>
        Player.RegenCarry = Heal(Bonus.Get(CardStat.Regen) * Player.MaxHp, HealSource.Regen, Player.RegenCarry);

    /// <summary>
    /// Heals the whole points in an amount and a carry, both in millionths of a hit point, and returns the new carry.
    /// </summary>
    private long Heal(long microHp, HealSource source, long carry = 0)
    {
        if (microHp <= 0 || Player.Downed)
            return carry;

        (long points, long fraction) = Math.DivRem(microHp + carry, Ppm.One);
        // With 2,600,000 coming in and 500,000 carried, 3 points are due and 100,000 is carried
        // on. Points above the maximum are lost, but the fraction is still kept.
        long gain = Math.Min(points, Player.MaxHp - Player.Hp);
        if (gain > 0)
        {
            Player.Hp += gain;
            Emit(SimEventType.PlayerHealed, (int)source, gain);
        }
        return fraction;
    }

    private void EmitShield(ShieldChange change, long shield) => Emit(SimEventType.Shield, (int)change, shield);
}
