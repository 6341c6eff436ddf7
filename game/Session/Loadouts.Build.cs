using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

public sealed partial class Loadouts
{
    /// <summary>One saved choice of cards and skills.</summary>
    public sealed class Build
    {
        public string name = "";

        /// <summary>Card keys by slot; null or empty for an empty slot.</summary>
        public string?[] cards = new string?[Cards.MaxSlots];

        /// <summary>Skill ids by slot; null or empty for the slot's default skill.</summary>
        public string?[] skills = new string?[Simulation.SkillSlots];
    }
}
