using System.Globalization;
using System.Text;

namespace Vaultbrink.Engine.Platform;

/// <summary>Writes to a console and to a file that starts afresh at every launch.</summary>
public sealed class FileLog : Log, IDisposable
{
    private readonly Lock _gate = new();
    private readonly TextWriter _console;
    private FileStream? _file;
    private string? _lastError;

    public FileLog(string path, TextWriter console)
    {
        _console = console;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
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

    private void GiveUpFile(Exception cause)
    {
        Dispose();
        Warning($"The log file cannot be written: {cause.Message}");
    }
}
