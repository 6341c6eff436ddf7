using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultbrink.Engine.Platform;

/// <summary>Small settings in one JSON file, saved at every change. A value of the wrong type reads as unset.</summary>
public sealed class Preferences
{
    /// <summary>Far above what a few settings take; a larger file is damaged.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    private const string FileName = "preferences.json";
    private const string TemporarySuffix = ".tmp";

    private readonly string _path;
    private readonly Log _log;
    private readonly Func<string, int, byte[]> _read;
    private readonly Dictionary<string, JsonNode?> _values;

    /// <param name="read">
    /// Reads a file of at most so many bytes, refusing anything but a plain file without waiting for it: a pipe in the
    /// file's place must not stop the start.
    /// </param>
    public Preferences(string folder, Log log, Func<string, int, byte[]> read)
    {
        _path = Path.Combine(folder, FileName);
        _log = log;
        _read = read;
        _values = Load();
    }

    public string GetString(string key, string fallback) => Get(key, fallback);

    public int GetInt(string key, int fallback) => Get(key, fallback);

    public float GetFloat(string key, float fallback) => Get(key, fallback);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    private T Get<T>(string key, T fallback) =>
        _values.GetValueOrDefault(key) is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private void Set(string key, JsonNode value)
    {
        _values[key] = value;
        try
        {
            // A name of this write's own: two games side by side must not move each other's half-written file.
            string temporary = $"{_path}.{Guid.NewGuid():N}{TemporarySuffix}";
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                file.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_values, Readable)));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            _log.Error($"Preferences cannot be saved: {exception.Message}");
        }
    }

    private Dictionary<string, JsonNode?> Load()
    {
        RemoveCutShortWrites();
        if (!File.Exists(_path))
            return [];

        try
        {
            string text = Encoding.UTF8.GetString(_read(_path, MaxFileBytes));
            return JsonSerializer.Deserialize<Dictionary<string, JsonNode?>>(text) ?? [];
        }
        catch (Exception exception) when (exception is JsonException || FileErrors.Covers(exception))
        {
            _log.Warning($"Preferences unreadable, using the defaults: {exception.Message}");
            return [];
        }
    }

    // What a crash in the middle of a save leaves, which the next save does not replace: its name was its own.
    private void RemoveCutShortWrites()
    {
        try
        {
            string folder = Path.GetDirectoryName(_path)!;
            foreach (string file in Directory.EnumerateFiles(folder, $"{FileName}.*{TemporarySuffix}"))
                File.Delete(file);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            // Left for the next start.
        }
    }
}
