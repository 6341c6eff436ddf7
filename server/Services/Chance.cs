/*
 * Draws ids, tokens and seeds from the platform's cryptographic generator; 32 and 64 hex digits
 * carry 16 and 32 random bytes.
 */
using System.Security.Cryptography;

namespace Vaultbrink.Server.Services;

/// <summary>Values that no player can predict.</summary>
internal static class Chance
{
    public static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static string NewToken() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    public static ulong NewSeed() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));
}
