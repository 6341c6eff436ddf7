/*
 * Boils the run's state down to one 64-bit number. StateHash passes a single Fnv64 through the
 * fold methods in turn, each adding its values to what came before and handing the hash back, so
 * the result depends on order as well as on content. The shield, zone and slow folds join in only
 * under the rules versions that have them. Restoring a snapshot recomputes the number and compares
 * it with the stored one.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    /// <summary>
    /// The fingerprint by which a replay is checked. Stored logs carry it, so neither its fields nor their order may
    /// change within a rules version; what later versions added is folded last.
    /// </summary>
    public ulong StateHash()
    {
        var hash = new Fnv64();
        hash = FoldRun(hash);
        hash = FoldPlayer(hash);
        hash = FoldFight(hash);
        // A run on older rules skips this fold entirely, even the zone count, so its hash stays
        // comparable with logs stored under those rules.
        if (V4)
            hash = FoldShieldAndZones(hash);
        if (V5)
            hash = FoldSlows(hash);
        return hash.Value;
    }

    private Fnv64 FoldRun(Fnv64 hash)
    {
        hash.Add(Tick);
        hash.Add((int)Phase);
        hash.Add(Run.Floor);
        hash.Add((long)_rng.State);
        hash.Add(_waveStartTick);
        hash.Add(Run.AtRiskGold);
        hash.Add(Run.SavedXp);
        hash.Add((long)_loot.State);
        hash.Add(Run.AtRiskCards.Count);
        foreach (CardRef card in Run.AtRiskCards)
            hash.Add(card.GetHashCode());
        foreach (int count in Run.AtRiskMaterials)
            hash.Add(count);
        return hash;
    }

    private Fnv64 FoldPlayer(Fnv64 hash)
    {
        hash.Add(Player.Pos);
        hash.Add(Player.Hp);
        hash.Add(Player.Downed);
        hash.Add(Player.SelfReviveAvailable);
        hash.Add(Player.MaxHp);
        hash.Add(Player.Shield);
        hash.Add(Player.KillStreak);
        hash.Add(Player.RegenCarry);
        hash.Add(Player.LifestealCarry);
        // An empty slot folds 0 instead of being skipped, so the same card in another slot changes
        // the hash.
        foreach (CardRef card in Player.Cards)
            hash.Add(card.IsEmpty ? 0 : card.GetHashCode());
        hash.Add(Player.NextBasicTick);
        hash.Add(Player.DodgeEndTick);
        hash.Add(Player.DodgeReadyTick);
        hash.Add(Player.InvulnerableUntilTick);
        foreach (int tick in Player.SkillReadyTick)
            hash.Add(tick);
        return hash;
    }

    private Fnv64 FoldFight(Fnv64 hash)
    {
        // Of the waiting spawns only their number counts here, not their ticks or kinds.
        hash.Add(_pending.Count);
        foreach (Monster monster in Monsters)
        {
            hash.Add(monster.Id);
            hash.Add(monster.Pos);
            hash.Add(monster.Hp);
            hash.Add(monster.AttackReadyTick);
            hash.Add(monster.WindupEndTick);
            // The shift by one keeps the mark numbered 0, which folds 1, apart from no mark, which
            // folds 0.
            hash.Add(monster.Reactions.HasMark ? (int)monster.Reactions.Mark + 1 : 0);
        }

        foreach (Projectile shot in Projectiles)
        {
            hash.Add(shot.Id);
            hash.Add(shot.Pos);
        }
        return hash;
    }

    private Fnv64 FoldShieldAndZones(Fnv64 hash)
    {
        hash.Add(Player.SkillShield);
        hash.Add(Player.SkillShieldEndTick);
        hash.Add(Zones.Count);
        foreach (Zone zone in Zones)
        {
            hash.Add(zone.Id);
            hash.Add(zone.Pos);
            hash.Add(zone.NextPulseTick);
            hash.Add(zone.ExpireTick);
        }
        return hash;
    }

    private Fnv64 FoldSlows(Fnv64 hash)
    {
        // A second pass over the monsters, because adding this tick inside FoldFight would reorder
        // the values of earlier rules versions.
        foreach (Monster monster in Monsters)
            hash.Add(monster.SlowUntilTick);
        return hash;
    }
}
