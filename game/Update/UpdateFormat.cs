/*
 * Words a download's progress for a status line, in megabytes of 1024 × 1024 bytes with a decimal
 * point in any culture.
 */
using System.Globalization;

namespace Vaultbrink.Game.Update;

public static class UpdateFormat
{
    private const int BytesPerMegabyte = 1024 * 1024;
    private const long WholeMegabytesFromBytes = 10 * BytesPerMegabyte;

    /// <summary>Such as "42% · 38 of 90 MB"; only the percentage while the total is not known.</summary>
    public static string DownloadLine(int percent, long downloaded, long total)
    {
        if (total <= 0)
            return $"{percent}%";

        return $"{percent}% · {Megabytes(Math.Min(downloaded, total))} of {Megabytes(total)} MB";

        string Megabytes(long bytes)
        {
            float megabytes = (float)bytes / BytesPerMegabyte;
            // The total alone picks the precision, so both numbers match: 1.5 MB out of 5 MB reads
            // "1.5 of 5.0 MB".
            return total < WholeMegabytesFromBytes
                ? megabytes.ToString("0.0", CultureInfo.InvariantCulture)
                : MathF.Round(megabytes).ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
