using System.Globalization;

namespace Vaultbrink.Client.Updates;

/// <summary>The version name a.b.c has the code a × 10000 + b × 100 + c, each part from 0 to 99.</summary>
public static class AppVersion
{
    private const int MaxPart = 99;
    private static readonly int[] PartWeights = [10_000, 100, 1];

    /// <summary>The code of a version name, or 0 for a name outside the scheme. Missing parts count as 0.</summary>
    public static int CodeFromName(string? name)
    {
        string[] parts = (name ?? "").Trim().Split('.');
        if (parts.Length > PartWeights.Length)
            return 0;

        int code = 0;
        foreach (var (text, weight) in parts.Zip(PartWeights))
        {
            if (!int.TryParse(text, CultureInfo.InvariantCulture, out int part) || part is < 0 or > MaxPart)
                return 0;

            code += part * weight;
        }

        return code;
    }

    public static string NameFromCode(int code) =>
        string.Create(CultureInfo.InvariantCulture, $"{code / 10_000}.{code / 100 % 100}.{code % 100}");
}
