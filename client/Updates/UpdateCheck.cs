using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Updates;

/// <summary>Decides whether the release that the server announces is an update for this client.</summary>
public static class UpdateCheck
{
    private const string HttpsPrefix = "https://";

    public static UpdateInfo Evaluate(ClientConfigDto? config, int currentVersionCode)
    {
        if (config?.android is not { latestVersionCode: > 0 } release)
            return UpdateInfo.None;

        string url = release.apkUrl ?? "";
        string digest = (release.sha256 ?? "").ToLowerInvariant();
        bool usable = IsSafeUrl(url) && IsSha256(digest);

        // A player who must update is told so even when there is nothing to download.
        bool required = currentVersionCode < release.minVersionCode;
        bool offered = usable && currentVersionCode < release.latestVersionCode;
        if (!required && !offered)
            return UpdateInfo.None;

        return new UpdateInfo
        {
            Kind = required ? UpdateKind.Required : UpdateKind.Optional,
            LatestVersionCode = release.latestVersionCode,
            VersionName = release.versionName ?? "",
            ApkUrl = usable ? url : "",
            Sha256 = usable ? digest : "",
            Notes = release.notes ?? "",
        };
    }

    /// <summary>Whether a package may be fetched from an address: any over HTTPS, or this device over HTTP.</summary>
    public static bool IsSafeUrl(string url) =>
        url.StartsWith(HttpsPrefix, StringComparison.OrdinalIgnoreCase)
        || IsPlainHttpTo("localhost", url, StringComparison.OrdinalIgnoreCase)
        || IsPlainHttpTo("127.0.0.1", url, StringComparison.Ordinal);

    /// <summary>Whether a text is a SHA-256 digest in lower-case hexadecimal.</summary>
    public static bool IsSha256(string hash) =>
        hash.Length == UpdateInfo.Sha256Digits && hash.All(char.IsAsciiHexDigitLower);

    private static bool IsPlainHttpTo(string host, string url, StringComparison comparison)
    {
        string prefix = "http://" + host;
        if (!url.StartsWith(prefix, comparison) || url[prefix.Length..] is not ([] or [':' or '/' or '?' or '#', ..]))
            return false;

        // The prefix proves nothing yet: in "http://localhost:80@elsewhere/" it is a user name and password.
        return Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.UserInfo == "" && parsed.Host == host;
    }
}
