using System.Globalization;
using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Net;
using Vaultbrink.Game.Update;

namespace Vaultbrink.Game.Session;

/// <summary>
/// The app's controller: it starts the client, owns the loadouts and the player's input, and begins and ends runs.
/// It never calls the screens. They call it, and read its state.
/// </summary>
/// <param name="keyStore">Holds the key that seals the account's token.</param>
/// <param name="wallClock">Seeds practice runs.</param>
public sealed partial class GameSession(SimHost host, IKeyStore keyStore, TimeProvider wallClock)
    : Component, IUpdateSource
{
    /// <summary>The server to use when neither a launch option nor a preference names one. Empty: none.</summary>
    public const string DefaultServer = "";

    private const string ServerPreference = "vbk.server";
    private const string DirOption = "-vbkDir";
    private const string ServerOption = "-vbkServer";
    private const string SpeedOption = "-vbkSpeed";
    private const string BotOption = "-vbkBot";
    private const string QuitWhenDoneOption = "-vbkQuitWhenDone";
    private const int StartUpFailedExitCode = 1;
    private const int RunLostExitCode = 2;

    private string _dir = "";

    public SimHost Host => host;

    /// <summary>Begin a run as soon as start-up is done.</summary>
    public bool AutoStart { get; set; } = true;

    /// <summary>Require an account even without a server.</summary>
    public bool ForceAccountGate { get; set; }

    /// <summary>Null before start-up, and for good if the data directory could not be opened.</summary>
    public SyncClient? Client { get; private set; }

    public KeyboardInputSource Keyboard => field ??= new KeyboardInputSource(World.Input, World.Clock);

    /// <summary>Empty builds until start-up has read the stored ones.</summary>
    public Loadouts Loadouts { get; private set; } = Loadouts.Fresh();

    /// <summary>One line for the player about the last thing that happened. The log keeps the earlier ones.</summary>
    public string Status
    {
        get;
        private set
        {
            field = value;
            World.Log.Info(value);
        }
    } = "starting";

    /// <summary>Empty means no server.</summary>
    public string ServerUrl { get; private set; } = "";

    /// <summary>Start-up has finished.</summary>
    public bool Ready { get; private set; }

    private ClientBuild Build => new(World.Platform.Kind, World.Platform.Version);

    /// <summary>The value of a launch option; null when it is absent or stands last.</summary>
    public string? Arg(string name) => World.Platform.Arguments.ValueOf(name);

    /// <summary>Whether a launch option is present.</summary>
    public bool Has(string name) => World.Platform.Arguments.Has(name);

    protected override void OnStart() => World.Detach(StartUpOrGiveUp());

    // Abandoning queues the run's log, so the XP that it earned survives the quit; and what the device refused has a
    // last chance to be written.
    protected override void OnQuit()
    {
        LeaveRun();
        WriteHeld();
    }

    protected override void OnDestroy()
    {
        Host.RunEnded -= OnRunEnded;
        Host.BeforeStep -= RememberAtRisk;
        _folderLock?.Dispose();
    }

    // A scripted start that cannot finish must not wait at the title for ever.
    private async Task StartUpOrGiveUp()
    {
        try
        {
            await StartUp();
        }
        catch (Exception exception) when (Has(QuitWhenDoneOption))
        {
            World.Log.Error(exception);
            World.Platform.Quit(StartUpFailedExitCode);
        }
    }

    private async Task StartUp()
    {
        OpenClient();

        // A scripted run that can save nothing would play for nothing.
        if (_unusableDir is not null && Has(QuitWhenDoneOption))
        {
            World.Platform.Quit(StartUpFailedExitCode);
            return;
        }

        LoadAccountCache();
        Loadouts = _unusableDir is null ? Loadouts.Load(_dir, World.Log) : Loadouts.Fresh();
        ApplySpeedOption();
        Host.RunEnded += OnRunEnded;
        Host.BeforeStep += RememberAtRisk;

        await SyncNow();

        // A second game on a held folder would make an account for nothing, and spend its address's registrations.
        if (Has(BotOption) && NeedsAccount && !_heldElsewhere)
            await RegisterThrowAwayAccount();
        await CheckForUpdate();

        Ready = true;
        if (AutoStart || Has(BotOption))
            BeginRun();
    }

    private void OpenClient()
    {
        _dir = Arg(DirOption) ?? Path.Combine(World.Platform.DataFolder, "vbk");
        ServerUrl = Arg(ServerOption) ?? World.Platform.Preferences.GetString(ServerPreference, DefaultServer);

        // Otherwise the first sign of it could be a finished run that fails to be saved.
        _unusableDir = UnusableDirectoryReason();
        if (_heldElsewhere)
            World.Log.Error($"The data directory \"{_dir}\" is in use by another game, so nothing is saved");
        else if (_unusableDir is not null)
            World.Log.Error($"The data directory \"{_dir}\" cannot be written, so nothing is saved: {_unusableDir}");

        IGameApi api = ServerUrl.Length == 0 ? new OfflineApi() : new HttpGameApi(ServerUrl, Build);
        IDisk? disk = _unusableDir is null ? null : new UnusableDisk(_unusableDir);
        Client = new SyncClient(api, new ClientStorage(_dir, keyStore, disk, OnFileProblem));
        if (Client.Outbox.Strangers is { Count: > 0 } strangers)
        {
            string names = string.Join(", ", strangers);
            World.Log.Warning($"The outbox holds files that the game did not write; it leaves them alone: {names}");
        }
    }

    // A plain decimal in the device's own format: with thousands separators allowed, "1,5" would be fifteen.
    private void ApplySpeedOption()
    {
        if (Arg(SpeedOption) is not { } text)
            return;

        const NumberStyles PlainDecimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        bool read = float.TryParse(text, PlainDecimal, CultureInfo.CurrentCulture, out float speed);
        if (read && float.IsFinite(speed) && speed > 0)
            Host.TimeScale = speed;
        else
            World.Log.Warning($"{SpeedOption} {text} is no number above zero; the time scale stays {Host.TimeScale}");
    }

    private async Task RegisterThrowAwayAccount()
    {
        const int NameDigits = 12;
        string username = "bot_" + Guid.NewGuid().ToString("N")[..NameDigits];
        if (await Register(username, password: Guid.NewGuid().ToString("N")) is { } problem)
            World.Log.Warning($"Autoplay could not register: {problem}");
    }
}
