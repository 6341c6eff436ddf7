namespace Vaultbrink.Core;

/// <summary>How much of a log a reader keeps.</summary>
internal enum LogPart
{
    Head,
    AllButInputs,
    Whole,
}
