using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Game.Net;

/// <summary>How this build of the game names itself to the server.</summary>
public sealed class ClientBuild(string platform, string? versionName)
{
    /// <summary>"windows", "android", or "other" for every other platform.</summary>
    public string Platform { get; } =
        platform is ClientHeaders.Windows or ClientHeaders.Android ? platform : ClientHeaders.OtherPlatform;

    /// <summary>The code of the version name; 0 when the name is outside the scheme.</summary>
    public int VersionCode { get; } = AppVersion.CodeFromName(versionName);
}
