namespace Vaultbrink.Client.Updates;

/// <summary>The outcome of the version check.</summary>
public sealed class UpdateInfo
{
    public const int Sha256Digits = 64;

    /// <summary>No update. A new record on every read, because readers take a new record for a new answer.</summary>
    public static UpdateInfo None => new();

    public UpdateKind Kind { get; init; }

    public int LatestVersionCode { get; init; }

    public string VersionName { get; init; } = "";

    /// <summary>The package's address; empty, like <see cref="Sha256"/>, when no usable package is known.</summary>
    public string ApkUrl { get; init; } = "";

    /// <summary>The package's digest in lower-case hexadecimal.</summary>
    public string Sha256 { get; init; } = "";

    public string Notes { get; init; } = "";

    public bool CanDownload => ApkUrl.Length > 0 && Sha256.Length == Sha256Digits;
}
