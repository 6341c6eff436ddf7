namespace Vaultbrink.Client.Wire;

/// <summary>The newest Android client.</summary>
public sealed class AndroidReleaseDto
{
    /// <summary>0 or less when no release is offered.</summary>
    public int latestVersionCode;

    /// <summary>A client below this code must update before it plays on.</summary>
    public int minVersionCode;

    public string? versionName;
    public string? apkUrl;

    /// <summary>The package's digest as 64 hexadecimal digits.</summary>
    public string? sha256;

    public string? notes;
}
