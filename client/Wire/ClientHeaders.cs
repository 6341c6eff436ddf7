namespace Vaultbrink.Client.Wire;

/// <summary>The request headers with which a client names its build, and the platform names that they carry.</summary>
public static class ClientHeaders
{
    public const string Platform = "X-Client-Platform";
    public const string Build = "X-Client-Build";

    public const string Windows = "windows";
    public const string Android = "android";
    public const string OtherPlatform = "other";
}
