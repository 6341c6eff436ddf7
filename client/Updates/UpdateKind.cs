namespace Vaultbrink.Client.Updates;

public enum UpdateKind
{
    None = 0,
    Optional = 1,

    /// <summary>The client must update before it plays on.</summary>
    Required = 2,
}
