namespace Vaultbrink.Server.Services;

/// <summary>
/// A sign-in or a registration that the throttle let through, and whether it was spared the counts that others share.
/// </summary>
/// <param name="Name">The name, in one letter case.</param>
/// <param name="Address">The address, or the network that counts as one.</param>
internal readonly record struct SignInAttempt(string Name, string Address, bool Spared)
{
    public string Pair => $"{Name} {Address}";
}
