using System.Globalization;
using System.Text;

namespace Vaultbrink.Engine.Platform;

/// <summary>Writes to a console and to a file that starts afresh at every launch.</summary>
public sealed class FileLog : Log, IDisposable
{
    private readonly Lock _gate = new();
    private readonly TextWriter _console;
    private Stream? _file;
    private string? _lastError;

    /// <param name="create">
    /// Creates or empties the file. A pipe under its name would keep an ordinary open waiting for a reader, and the
    /// game from starting, so the desktop passes one that refuses anything but a plain file.
    /// </param>
    public FileLog(string path, TextWriter console, Func<string, Stream>? create = null)
    {
        _console = console;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = (create ?? CreateFile)(path);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            GiveUpFile(exception);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    protected override void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            // A fault in a per-frame callback would otherwise fill the disk at the display's refresh rate.
            if (message == _lastError)
                return;
            _lastError = level == LogLevel.Error ? message : null;

            string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss} {level}: {message}");
            _console.WriteLine(line);
            try
            {
                _file?.Write(Encoding.UTF8.GetBytes(line + Environment.NewLine));
            }
            catch (IOException exception)
            {
                GiveUpFile(exception);
            }
        }
    }

    private static FileStream CreateFile(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private void GiveUpFile(Exception cause)
    {
        Dispose();
        Warning($"The log file cannot be written: {cause.Message}");
    }
}
