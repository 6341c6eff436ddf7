using System.Security.Cryptography;
using Vaultbrink.Client.Updates;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Update;

/// <summary>
/// Downloads a newer Android package of the game, verifies it and hands it to the installer. Only a file with the
/// announced digest ever gets the package's name; until then it is a part file.
/// </summary>
public sealed partial class ApkUpdater : Component
{
    private const string PartSuffix = ".part";
    private const int HashBlockBytes = 1024 * 1024;

    private CancellationTokenSource _cts = new();
    private PackageRequest? _request;

    /// <summary>A download is running, or is still clearing up after a cancel.</summary>
    private bool _inFlight;

    public UpdateStage Stage { get; private set; }

    /// <summary>From 0 to 1. It stays at 0 during a download of unknown size.</summary>
    public float Progress => TotalBytes > 0 ? (float)DownloadedBytes / TotalBytes : 0f;

    /// <summary>The last failure, worded for the player; empty when there is none.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The verified package, once it is ready to install.</summary>
    public string FilePath { get; private set; } = "";

    public long DownloadedBytes { get; private set; }

    /// <summary>Negative while the size is not known.</summary>
    public long TotalBytes { get; private set; } = PackageRequest.UnknownSize;

    private bool IsBusy => Stage is UpdateStage.Downloading or UpdateStage.Verifying;

    private string UpdatesDir => Path.Combine(World.Platform.DataFolder, "updates");

    /// <summary>Downloads and verifies a package, unless one is under way. A failure is a stage.</summary>
    public async Task Download(UpdateInfo? info)
    {
        if (IsBusy)
            return;

        if (info is not { CanDownload: true })
        {
            Fail("this update cannot be downloaded here");
            return;
        }

        // Taken before the wait, so that a cancel also reaches a download that has not had its turn yet.
        CancellationToken token = _cts.Token;
        while (_inFlight)
        {
            await World.NextFrame();
            if (IsBusy || token.IsCancellationRequested)
                return;
        }

        _inFlight = true;
        try
        {
            await DownloadAndVerify(info, token);
        }
        finally
        {
            _inFlight = false;
        }
    }

    /// <summary>Stops a download, or gives up a ready package, and is idle at once.</summary>
    public void Cancel()
    {
        _cts.Cancel();
        _cts = new CancellationTokenSource();
        if (Stage == UpdateStage.ReadyToInstall)
            TryDelete(FilePath);
        Reset(UpdateStage.Idle);
    }

    protected override void OnUpdate()
    {
        if (Stage == UpdateStage.Downloading && _request is not null)
            (DownloadedBytes, TotalBytes) = (_request.ReceivedBytes, _request.TotalBytes);
    }

    protected override void OnDestroy() => _cts.Cancel();

    private async Task DownloadAndVerify(UpdateInfo info, CancellationToken token)
    {
        Reset(UpdateStage.Downloading);
        string package = Path.Combine(UpdatesDir, $"Vaultbrink-{info.LatestVersionCode}.apk");
        string part = package + PartSuffix;

        // At once, and not when this task next runs: an app that is quitting has no further frame for it.
        using CancellationTokenRegistration clearUp = token.Register(() => TryDelete(part));

        string failure = "could not prepare the download folder";
        try
        {
            FileStream file = CreateAsOnlyFile(part);

            failure = "download failed";
            await Fetch(info.ApkUrl, file, token);

            failure = "could not check the download";
            if (!await Verify(part, info.Sha256, token))
            {
                Discard(part, "the download is damaged (checksum does not match); try again");
                return;
            }

            failure = "could not save the update";
            File.Move(part, package);
            FilePath = package;
            Stage = UpdateStage.ReadyToInstall;
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // No failure, whatever it made the step throw. Some systems refused to delete the file while it was open.
            TryDelete(part);
        }
        catch (Exception exception)
        {
            Discard(part, $"{failure}: {exception.Message}");
        }
    }

    private FileStream CreateAsOnlyFile(string part)
    {
        foreach (FileInfo old in Directory.CreateDirectory(UpdatesDir).GetFiles())
            old.Delete();
        return File.Create(part);
    }

    private async Task Fetch(string url, FileStream file, CancellationToken token)
    {
        _request = new PackageRequest(url, file, token);
        try
        {
            await _request.Done;
            token.ThrowIfCancellationRequested();
            DownloadedBytes = TotalBytes = _request.ReceivedBytes;
        }
        finally
        {
            _request = null;
        }
    }

    private async Task<bool> Verify(string part, string expected, CancellationToken token)
    {
        Stage = UpdateStage.Verifying;

        // Yielding lets every stage last a frame, however quickly the worker is done.
        string digest = await Task.Run(() => Sha256Hex(part, token), token)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        token.ThrowIfCancellationRequested();
        return digest.Equals(expected, StringComparison.OrdinalIgnoreCase);
    }

    private static string Sha256Hex(string path, CancellationToken token)
    {
        using FileStream file = File.OpenRead(path);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] block = new byte[HashBlockBytes];
        while (file.Read(block) is int count and > 0)
        {
            token.ThrowIfCancellationRequested();
            hash.AppendData(block, 0, count);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private void Reset(UpdateStage stage)
    {
        Stage = stage;
        Error = FilePath = "";
        DownloadedBytes = 0;
        TotalBytes = PackageRequest.UnknownSize;
    }

    private void Discard(string part, string message)
    {
        TryDelete(part);
        Fail(message);
    }

    private void Fail(string message)
    {
        Error = message;
        Stage = UpdateStage.Failed;
        Warn(message);
    }

    private void Warn(string message) => World.Log.Warning($"[ApkUpdater] {message}");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            // The next download empties the folder.
        }
    }
}
