using Vaultbrink.Client.Storage;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Session;

// Files that the device will not read or write. None of them stops the game: each is named in the log once, and on the
// status line when it next changes, and the game goes on with what it has.
public sealed partial class GameSession
{
    private const string NothingSaved = "nothing is saved on this device";

    private readonly HashSet<FileProblem> _toldProblems = [];

    // Why the data directory cannot be used at all, when it cannot; then nothing is read or written there.
    private string? _unusableDir;

    // Held for as long as the game runs, so that no other game uses the directory meanwhile.
    private DataFolderLock? _folderLock;

    // Another game holds the data directory.
    private bool _heldElsewhere;

    // The latest problem that the status line has not yet told.
    private FileProblem? _untoldProblem;

    // How often what the device refused is tried again while it waits in memory, in seconds of unscaled frame time.
    private const float HeldWriteSeconds = 2;

    // The run id of the last run whose log the device would not take when it ended.
    private string? _unsavedRunId;

    // The frame time from which what waits in memory is tried again.
    private float _nextHeldWrite;

    // The last words that the status line took about what waits in memory; they go once it is written.
    private string _toldMemoryTrouble = "";

    /// <summary>
    /// What the player should know of where the last run's log is, when the device would not take it; null when it
    /// was saved, or when the run had no log.
    /// </summary>
    public string? LastRunSaveNote
    {
        get
        {
            if (_unsavedRunId is null || Client is null)
                return null;
            if (LastRunSent)
                return "Not saved on this device, but sent.";
            if (!LastRunLost)
                return null;

            string why = Client.Outbox.WriteProblem?.Cause ?? _unusableDir ?? "the device refused it";
            return $"Not saved on this device ({why}), and not sent yet: closing the game loses it.";
        }
    }

    /// <summary>
    /// What the player should know before playing when nothing is saved on this device; null when all is.
    /// </summary>
    public string? UnsavedNote => _unusableDir is null ? null
        : _heldElsewhere ? $"another game is using this data folder, so {NothingSaved}" : NothingSaved;

    /// <summary>The last run's log, which the device would not take, has left the outbox with the server's verdict.</summary>
    public bool LastRunSent => _unsavedRunId is { } runId && Client?.Outbox.PendingRunIds.Contains(runId) == false;

    private bool LastRunLost => _unsavedRunId is { } runId && Client!.Outbox.UnsavedRunIds.Contains(runId);

    private void OnFileProblem(FileProblem problem)
    {
        // The one line about the directory has said it all.
        if (_unusableDir is not null || !_toldProblems.Add(problem))
            return;

        World.Log.Warning(problem.LogLine);
        _untoldProblem = problem;
    }

    private void OnFileProblem(string path, bool writing, Exception exception) =>
        OnFileProblem(FileProblem.Of(path, writing, exception));

    /// <summary>A status text, followed by what has gone wrong with the files since the status last said so.</summary>
    private string WithFileProblems(string status)
    {
        string? problem = UnsavedNote ?? _untoldProblem?.ToString();
        bool told = _untoldProblem is { } untold && (status.Contains(untold.Cause, StringComparison.Ordinal)
            || status.Contains(Path.GetFileName(untold.Path), StringComparison.Ordinal));
        _untoldProblem = null;
        return problem is null || told ? status : $"{status}; {problem}";
    }

    /// <summary>What waits in memory as the device refused it, for the status line; empty when nothing does.</summary>
    private string MemoryTrouble()
    {
        string trouble = "";
        if (Client!.Outbox.UnsavedRunIds.Count is > 0 and int unsaved)
        {
            string? cause = Client.Outbox.WriteProblem?.Cause ?? _unusableDir;
            trouble += $"; {unsaved} run(s) not saved on this device: {cause}";
        }
        if (Client.SignInProblem is { } problem && _unusableDir is null)
            trouble += $"; sign-in not kept on this device: {problem.Cause}";
        if (trouble.Length > 0)
            _toldMemoryTrouble = trouble;
        return trouble;
    }

    /// <summary>Every few seconds of frames while anything waits in memory, tries again to write it.</summary>
    private void WriteHeldInTime()
    {
        if (World.Clock.UnscaledTime < _nextHeldWrite || Client is not { HoldsUnwritten: true })
            return;

        _nextHeldWrite = World.Clock.UnscaledTime + HeldWriteSeconds;
        WriteHeld();
    }

    /// <summary>Tries to write what waits in memory; once nothing does, the status line stops saying so.</summary>
    private void WriteHeld()
    {
        // A directory that could not be used at start is never written.
        if (_unusableDir is not null || Client is not { HoldsUnwritten: true } client || client.WriteHeld())
            return;

        if (_toldMemoryTrouble.Length > 0 && Status.Contains(_toldMemoryTrouble, StringComparison.Ordinal))
            Status = Status.Replace(_toldMemoryTrouble, "", StringComparison.Ordinal);
        _toldMemoryTrouble = "";
    }

    /// <summary>
    /// Takes the data directory for this game, and tells why it cannot be used when it cannot: when another game holds
    /// it, or no file can be made there. Null when it is this game's.
    /// </summary>
    private string? UnusableDirectoryReason()
    {
        try
        {
            Directory.CreateDirectory(_dir);

            // First, so that a game that finds the directory taken makes no file in it.
            _folderLock = DataFolderLock.TryTake(_dir);
            _heldElsewhere = _folderLock is null;
            if (_heldElsewhere)
                return "another game is using it";

            File.Create(Path.Combine(_dir, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception exception) when (FileErrors.Covers(exception) || exception is ArgumentException)
        {
            return exception.Message;
        }
    }
}
