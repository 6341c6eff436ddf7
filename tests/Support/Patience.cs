using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Vaultbrink.TestSupport;

/// <summary>Waiting for a state. The limit only ends a test that would hang; no healthy test comes near it.</summary>
public static class Patience
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>Looks again and again, doing <paramref name="meanwhile"/> (or napping) in between.</summary>
    public static void Until(
        Func<bool> reached, Action? meanwhile = null, [CallerArgumentExpression(nameof(reached))] string state = "")
    {
        var waited = Stopwatch.StartNew();
        while (!reached())
        {
            if (waited.Elapsed > Limit)
                throw new TimeoutException($"Never reached: {state}");

            if (meanwhile is null)
                Thread.Sleep(10);
            else
                meanwhile();
        }
    }
}
