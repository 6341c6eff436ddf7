using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Net;

/// <summary>How this build of the game names itself to the server.</summary>
public sealed class ClientBuild(PlatformKind platform, string? versionName)
{
    public string Platform { get; } = platform switch
    {
        PlatformKind.Windows => ClientHeaders.Windows,
        PlatformKind.Android => ClientHeaders.Android,
        _ => ClientHeaders.OtherPlatform,
    };

    /// <summary>The code of the version name; 0 when the name is outside the scheme.</summary>
    public int VersionCode { get; } = AppVersion.CodeFromName(versionName);
}
