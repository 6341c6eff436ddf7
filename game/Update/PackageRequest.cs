namespace Vaultbrink.Game.Update;

/// <summary>One GET whose body streams into a file on the thread pool, while frames watch its counts.</summary>
internal sealed class PackageRequest
{
    public const long UnknownSize = -1;

    private const int BlockBytes = 64 * 1024;

    // A slow connection may take as long as it needs: the player has a Cancel button.
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private long _receivedBytes;
    private long _totalBytes = UnknownSize;

    /// <summary>Sends the request. It takes the file over, and has closed it by the time it is done.</summary>
    public PackageRequest(string url, FileStream file, CancellationToken token) =>
        Done = Task.Run(() => Receive(url, file, token), CancellationToken.None);

    public Task Done { get; }

    public long ReceivedBytes => Volatile.Read(ref _receivedBytes);

    /// <summary>The size that the server announced; <see cref="UnknownSize"/> until and unless it does.</summary>
    public long TotalBytes => Volatile.Read(ref _totalBytes);

    private async Task Receive(string url, FileStream file, CancellationToken token)
    {
        using (file)
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength is long length and > 0)
                Volatile.Write(ref _totalBytes, length);

            Stream body = await response.Content.ReadAsStreamAsync(token);
            byte[] block = new byte[BlockBytes];
            while (await body.ReadAsync(block, token) is int count and > 0)
            {
                file.Write(block, 0, count);
                Interlocked.Add(ref _receivedBytes, count);
            }
        }
    }
}
