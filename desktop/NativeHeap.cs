using System.Runtime.InteropServices;

namespace Vaultbrink.Desktop;

/// <summary>
/// Tunes the C library's allocator, which the graphics driver and Skia share. Left to itself, glibc serves a large
/// block that follows a freed one of its size from its heap, so screen-sized buffers that come and go with the pages
/// end up between small blocks there, and their memory stays with the process.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int MapThresholdOption = -3;

    // glibc's own first value; setting it keeps the allocator from raising it.
    private const int MapThresholdBytes = 128 * 1024;

    /// <summary>Has every block from a threshold up mapped apart, and given back whole when it is freed.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            _ = SetOption(MapThresholdOption, MapThresholdBytes);
            _ = SetOption(TrimThresholdOption, MapThresholdBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, such as musl, has no such settings.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
