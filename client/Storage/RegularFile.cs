using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vaultbrink.Client.Storage;

/// <summary>
/// Opens a file for reading only when it is a plain file on a disk. Anything else that can stand under a file's name
/// (a named pipe, a device, a socket, a folder) is refused with an <see cref="IOException"/>, and never waited for:
/// opening a pipe blocks until something writes to it, which could be never.
/// </summary>
public static partial class RegularFile
{
    private const string NotRegular = "not a regular file";

    // The type bits of a file's mode, as the runtime's own native layer gives them on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    // The runtime's file status record starts with its flags and the mode; the rest is room to spare.
    private const int ModeOffset = 4;
    private const int StatusBytes = 256;

    /// <summary>
    /// Creates or empties a file to write into, unless something other than a plain file stands under its name:
    /// opening a pipe to write waits until something reads it.
    /// </summary>
    public static FileStream Create(string path)
    {
        // What stands there is tried for reading first, which refuses a pipe at once. Windows has no pipes in a folder.
        if (UnixOpenFlags() is not null && File.Exists(path))
            OpenRead(path).Dispose();
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public static FileStream OpenRead(string path)
    {
        SafeFileHandle handle = OpenWithoutWaiting(path);
        bool? regular;
        try
        {
            regular = UnixOpenFlags() is null ? null : IsRegularOnUnix(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        // Windows has no pipes in a folder, but a link may lead to one; only a file on a disk seeks there. Neither
        // does a pipe or a socket elsewhere, where a runtime without the status call cannot tell more.
        var file = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (regular ?? file.CanSeek)
            return file;

        file.Dispose();
        throw new IOException(NotRegular);
    }

    // The open itself must not wait, and what it opened is checked afterwards, so that nothing can be put in the
    // file's place between a check and the open.
    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (UnixOpenFlags() is not { } flags)
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        int descriptor = Open(path, flags);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);

        int error = Marshal.GetLastPInvokeError();
        string reason = Marshal.GetPInvokeErrorMessage(error);
        throw error is NoSuchFile ? new FileNotFoundException(reason, path) : error is AccessDenied
            ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : new IOException($"{reason} : '{path}'", error);
    }

    /// <summary>
    /// Whether the file is a plain one; null when the runtime's native layer has no status call to ask.
    /// </summary>
    private static bool? IsRegularOnUnix(SafeFileHandle file)
    {
        byte[] status = new byte[StatusBytes];
        try
        {
            return FileStatus(file, status) == 0
                && (BitConverter.ToInt32(status, ModeOffset) & TypeMask) == RegularType;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;

    // Read only, never a controlling terminal, closed in child processes, and without waiting for a writer.
    private static int? UnixOpenFlags()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid())
            return 0x800 | 0x100 | 0x80000;
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
            return 0x4 | 0x20000 | 0x1000000;
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static partial int FileStatus(SafeFileHandle file, byte[] status);
}
