using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultbrink.Engine.Platform;

/// <summary>Small settings in one JSON file, saved at every change. A value of the wrong type reads as unset.</summary>
public sealed class Preferences
{
    /// <summary>Far above what a few settings take; a larger file is damaged.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, JsonNode?> _values;

    public Preferences(string folder, Log log)
    {
        _path = Path.Combine(folder, "preferences.json");
        _log = log;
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
            string temporary = _path + ".tmp";
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(_values, Readable));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            _log.Error($"Preferences cannot be saved: {exception.Message}");
        }
    }

    private Dictionary<string, JsonNode?> Load()
    {
        if (!File.Exists(_path))
            return [];

        try
        {
            string text = BoundedFile.ReadAllText(_path, MaxFileBytes);
            return JsonSerializer.Deserialize<Dictionary<string, JsonNode?>>(text) ?? [];
        }
        catch (Exception exception) when (exception is JsonException || FileErrors.Covers(exception))
        {
            _log.Warning($"Preferences unreadable, using the defaults: {exception.Message}");
            return [];
        }
    }
}
