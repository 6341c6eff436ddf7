using System.Text.Json.Serialization;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Session;

public sealed partial class Loadouts
{
    private const string FileName = "loadouts.json";

    private static readonly RecordJson Json = new(JsonContext.Default);

    private string? _path;
    private Log? _log;

    /// <summary>A text that changes whenever the active build does, or another becomes active.</summary>
    public string ActiveSignature => active + Json.Encode(Active);

    /// <summary>Reads the builds from a data directory and mends what is amiss. Never fails, never writes.</summary>
    public static Loadouts Load(string dir, Log log)
    {
        string path = Path.Combine(dir, FileName);
        Loadouts loadouts = Read(path, log) is { builds.Length: Count } stored ? stored.Repair() : Fresh();
        loadouts._path = path;
        loadouts._log = log;
        return loadouts;
    }

    /// <summary>Writes the builds back. A device that refuses is logged; the builds hold until the app closes.</summary>
    public void Save()
    {
        if (_path is null)
            return;

        try
        {
            ClientStorage.WriteAtomic(_path, Json.Encode(this));
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            _log?.Warning($"{FileName} cannot be written: {exception.Message}");
        }
    }

    /// <summary>Three empty builds that belong to no file.</summary>
    internal static Loadouts Fresh() => new Loadouts { builds = new Build[Count] }.Repair();

    private static Loadouts? Read(string path, Log log)
    {
        try
        {
            return ClientStorage.ReadText(path) is { } text ? Json.Decode<Loadouts>(text) : null;
        }
        catch (Exception exception)
        {
            log.Warning($"{FileName} unreadable, starting fresh: {exception.Message}");
            return null;
        }
    }

    private Loadouts Repair()
    {
        for (int i = 0; i < Count; i++)
        {
            Build build = builds[i] ??= new Build();
            if (string.IsNullOrEmpty(build.name))
                build.name = $"Build {i + 1}";
            if (build.cards.Length != Cards.MaxSlots)
                build.cards = new string?[Cards.MaxSlots];
            if (build.skills.Length != Simulation.SkillSlots)
                build.skills = new string?[Simulation.SkillSlots];
        }

        return this;
    }

    [JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
    [JsonSerializable(typeof(Loadouts))]
    private sealed partial class JsonContext : JsonSerializerContext;
}
