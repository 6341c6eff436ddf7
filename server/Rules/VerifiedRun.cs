using Vaultbrink.Core;

namespace Vaultbrink.Server.Rules;

/// <summary>How the server's own replay of a log ended.</summary>
/// <param name="Record">The floors and checkpoints of this run alone.</param>
internal sealed record VerifiedRun(RunState Run, LadderRecord Record, int Ticks);
