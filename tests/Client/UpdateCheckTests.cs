/*
 * Pins down three decisions behind an app update: how version names and codes convert, which URLs
 * may be used, and what a release offers a client. The first two tests cover the conversions, the
 * URL table covers IsSafeUrl, and the last test passes whole releases to Evaluate, where a bad URL
 * or digest withholds the download. The tests share constants only, so they can run in any order.
 */
using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Tests;

public sealed class UpdateCheckTests
{
    private const string Url = "https://example.com/game.apk";
    /// <summary>
    /// Sixty-four digits, the first sixteen with capitals, so the lower-case comparison in the last
    /// test fails if Evaluate hands the digest on unchanged.
    /// </summary>
    private const string Digest = "0123456789ABCDEF0123456789abcdef0123456789abcdef0123456789abcdef";
    /// <summary>
    /// As long as Digest, so only the check of the characters can refuse it.
    /// </summary>
    private const string NotHexadecimal = "g123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Minor and patch take two decimal digits each: 1.2.3 is 1 * 10000 + 2 * 100 + 3 = 10203.
    /// Missing parts count as zero, and surrounding blanks are dropped.
    /// </summary>
    [Theory]
    [InlineData(" 1.2.3 ", 10203, "1.2.3")]
    [InlineData("0.9.12", 912, "0.9.12")]
    [InlineData("1.2", 10200, "1.2.0")]
    [InlineData("99", 990000, "99.0.0")]
    public void Version_names_and_codes_convert_both_ways(string name, int code, string fullName) =>
        Assert.Equal((code, fullName), (AppVersion.CodeFromName(name), AppVersion.NameFromCode(code)));

    /// <summary>
    /// 1.100 has to be refused because its sum, 10000 + 100 * 100, would equal the code of 2.0.0.
    /// </summary>
    [Fact]
    public void A_name_outside_the_scheme_has_code_zero() => Assert.All(
        new[] { "1.2.3.4", "1.100", "1.-1", "1.x", "1..2", "", null },
        name => Assert.Equal(0, AppVersion.CodeFromName(name)));

    [Theory]
    [InlineData("HTTPS://example.com/a.apk", true)]
    [InlineData("http://LOCALHOST:8080/a.apk", true)]
    [InlineData("http://localhost", true)]
    [InlineData("http://127.0.0.1?a=b@c", true)]
    [InlineData("HTTP://127.0.0.1/", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("http://localhost.evil.example/", false)]
    [InlineData("http://127.0.0.10/", false)]
    [InlineData("http://localhost@evil.example/", false)]
    [InlineData("http://localhost:80@evil.example/", false)]
    [InlineData("http://127.0.0.1:@evil.example/", false)]
    [InlineData("http://localhost:80@localhost/", false)]
    [InlineData("", false)]
    public void Plain_http_is_safe_only_to_this_device(string url, bool safe) =>
        Assert.Equal(safe, UpdateCheck.IsSafeUrl(url));

    /// <summary>
    /// The client's 5 is compared with both codes: below the minimum the update is Required,
    /// otherwise a higher latest code makes it Optional. An unusable package turns Optional into
    /// None, but Required stays, only without a download. A latest code of 0 gives None even when
    /// the minimum is 6.
    /// </summary>
    [Theory]
    [InlineData(6, 5, Url, Digest, UpdateKind.Optional, true)]
    [InlineData(5, 5, Url, Digest, UpdateKind.None, false)]
    [InlineData(5, 6, Url, Digest, UpdateKind.Required, true)]
    [InlineData(0, 6, Url, Digest, UpdateKind.None, false)]
    [InlineData(6, 0, "http://example.com/", Digest, UpdateKind.None, false)]
    [InlineData(6, 6, "http://example.com/", Digest, UpdateKind.Required, false)]
    [InlineData(6, 6, Url, Digest + "0", UpdateKind.Required, false)]
    [InlineData(6, 6, Url, NotHexadecimal, UpdateKind.Required, false)]
    [InlineData(6, 6, null, null, UpdateKind.Required, false)]
    public void A_client_at_version_five_is_offered_only_usable_packages(
        int latest, int minimum, string? url, string? digest, UpdateKind kind, bool download)
    {
        var release = new AndroidReleaseDto
        {
            latestVersionCode = latest,
            minVersionCode = minimum,
            apkUrl = url,
            sha256 = digest,
        };

        var update = UpdateCheck.Evaluate(new ClientConfigDto { android = release }, currentVersionCode: 5);

        Assert.Equal((kind, download), (update.Kind, update.CanDownload));
        // A withheld download leaves empty strings, not nulls, even when the release held a URL.
        Assert.Equal(download ? (Url, Digest.ToLowerInvariant()) : ("", ""), (update.ApkUrl, update.Sha256));
        Assert.Equal(kind == UpdateKind.None ? 0 : latest, update.LatestVersionCode);
    }
}
