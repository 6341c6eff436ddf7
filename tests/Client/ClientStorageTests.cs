/*
 * Checks that the client's files survive damage, crashes and rival writers. Each test starts from
 * a device whose folder already holds a token and a username; it spoils or adds files there, then
 * often calls Restart to see what a new client makes of them. What could not be read is expected
 * in the device's Problems, once for each file.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Client.Tests;

public sealed class ClientStorageTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for every test and every row, so no test sees
    /// another's files.
    /// </summary>
    private readonly Device _device = new();

    private ClientStorage Storage => _device.Storage;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_token_is_sealed_afresh_each_time_and_only_this_device_can_read_it()
    {
        string first = File.ReadAllText(Storage.TokenPath);
        Storage.SaveToken("token of ann");

        Assert.NotEqual(first, File.ReadAllText(Storage.TokenPath));
        Assert.Equal(-1, Convert.FromBase64String(first).IndexOf("token of ann"u8));
        Assert.Equal("token of ann", Storage.LoadToken());
        // The same folder with an empty key store yields nothing: the file alone does not give up
        // the token.
        Assert.Null(new ClientStorage(Storage.Root, new MemoryKeyStore()).LoadToken());
    }

    [Fact]
    public void A_damaged_token_file_is_no_account()
    {
        string whole = File.ReadAllText(Storage.TokenPath);
        // The first eight characters are still valid base64, so that damage must be noticed after
        // decoding.
        foreach (string damaged in new[] { "", "a token in the clear!", whole[..8], whole[..^4] })
        {
            File.WriteAllText(Storage.TokenPath, damaged);
            Assert.False(_device.Restart().HasAccount);
        }
    }

    [Fact]
    public void Tickets_are_one_line_each_and_other_lines_are_skipped()
    {
        // Only a name and one unsigned number make a ticket: a missing seed, a third field, a
        // minus sign, a letter and an empty line all fail. The last seed is the largest ulong and
        // must come through intact.
        File.WriteAllText(Storage.TicketsPath, "a 1\nlonely\nb 2 3\nc -1\nd x\n\ne 18446744073709551615\n");

        Storage.SaveTickets(Storage.LoadTickets());

        Assert.Equal("a 1\ne 18446744073709551615"u8, File.ReadAllBytes(Storage.TicketsPath));
    }

    [Theory]
    [InlineData("token.txt")]
    [InlineData("username.txt")]
    [InlineData("tickets.txt")]
    public void A_file_too_large_to_be_honest_is_damaged_and_named_once(string name)
    {
        Storage.SaveTickets([new Ticket("a", 1)]);
        // One byte past the limit, set as a length without writing content. The block closes the
        // file before the client restarts.
        using (var huge = File.Create(Path.Combine(Storage.Root, name)))
            huge.SetLength(ClientStorage.MaxFileBytes + 1);

        SyncClient client = _device.Restart();

        Assert.Equal((name != "token.txt", name == "username.txt"), (client.HasAccount, client.Username is null));
        Assert.Equal(name == "tickets.txt" ? 0 : 1, client.Tickets.Count);
        // The 15 characters after the name are " cannot be read"; the reason that follows is left
        // out of the comparison.
        Assert.Equal($"{name} cannot be read", _device.Problems.Single().ToString()[..(name.Length + 15)]);
    }

    [Theory]
    [InlineData("token.txt")]
    [InlineData("username.txt")]
    [InlineData("tickets.txt")]
    [InlineData("outbox/00000002_pipe.vbkl")]
    public void A_pipe_in_place_of_a_file_is_passed_over_at_once_and_named_once(string name)
    {
        Storage.SaveTickets([new Ticket("a", 1)]);
        _device.Queue("first");
        // Opening a pipe for reading waits until someone writes to it, so a client that simply
        // opened this one would hang.
        NamedPipe.Make(Path.Combine(Storage.Root, name));
        bool pipedLog = name.StartsWith("outbox", StringComparison.Ordinal);

        // The checks read the files too.
        NamedPipe.WithoutBlocking(async () =>
        {
            SyncClient client = _device.Restart();
            await client.Outbox.FlushAsync(_device.Api);
            // The second flush meets a piped log again: it still counts as unread, yet Problems
            // holds it once, and the good log is not sent twice.
            FlushReport report = await client.Outbox.FlushAsync(_device.Api);

            Assert.Equal((name != "token.txt", name == "username.txt"), (client.HasAccount, client.Username is null));
            Assert.Equal((name == "tickets.txt" ? 0 : 1, pipedLog ? 1 : 0),
                (client.Tickets.Count, report.Unread.Count));
        });

        Assert.Equal(["submit first"], _device.Api.Calls);
        Assert.Equal($"{Path.GetFileName(name)} cannot be read: not a regular file",
            _device.Problems.Single().ToString());
    }

    [Fact]
    public void Two_writers_of_one_file_never_move_each_others_half_written_file()
    {
        // The second writes the whole file between the first's writing its new content and moving it into place.
        var second = new ClientStorage(Storage.Root, new MemoryKeyStore());
        // With one temporary name for both writers, the first would move the second's content into
        // place or find nothing left to move. As each has its own, the later move wins and "a 1"
        // stands.
        var disk = new InterleavingDisk(() => Assert.True(second.SaveTickets([new Ticket("b", 2)])));
        var first = new ClientStorage(Storage.Root, new MemoryKeyStore(), disk);

        Assert.True(first.SaveTickets([new Ticket("a", 1)]));

        Assert.Equal("a 1", File.ReadAllText(Storage.TicketsPath));
        Assert.Equal(["tickets.txt", "token.txt", "username.txt"], RootFiles());
    }

    [Fact]
    public void What_writes_that_a_crash_cut_short_left_is_removed_at_the_next_start_and_nothing_else()
    {
        const string Mark = "0123456789abcdef0123456789abcdef";
        string[] leftovers =
            [$"tickets.txt.{Mark}.tmp", $"account.json.{Mark}.tmp", $"outbox/00000001_a.vbkl.{Mark}.tmp",
            $"rejected/00000001_a.vbkl.reason.txt.{Mark}.tmp"];
        // The last two names are near misses, one without a mark and one with 31 digits instead of
        // 32, and both must stay.
        foreach (string name in (string[])[.. leftovers, "notes.tmp", $"notes.{Mark[..31]}.tmp"])
            File.WriteAllText(Path.Combine(Storage.Root, name), "half");

        SyncClient client = _device.Restart();

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(Storage.Root, name)), name));
        Assert.Equal([$"notes.{Mark[..31]}.tmp", "notes.tmp", "token.txt", "username.txt"], RootFiles());
        // A leftover in the outbox is cleared away, not reported as an unknown file.
        Assert.Empty(client.Outbox.Strangers);
    }

    [Fact]
    public void A_data_directory_is_held_by_one_holder_at_a_time_until_it_lets_go()
    {
        DataFolderLock? first = DataFolderLock.TryTake(Storage.Root);
        Assert.NotNull(first);
        // Null means that someone else holds the folder, even within one process; a lock file that
        // cannot serve throws instead, as the next test shows.
        Assert.Null(DataFolderLock.TryTake(Storage.Root));

        first.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(Storage.Root);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_pipe_in_place_of_the_lock_file_is_refused_at_once()
    {
        NamedPipe.Make(Path.Combine(Storage.Root, DataFolderLock.FileName));

        NamedPipe.WithoutBlocking(() => Assert.Throws<IOException>(() => DataFolderLock.TryTake(Storage.Root)));
    }

    /// <summary>
    /// Sorted, because the file system promises no order; subfolders such as the outbox are not
    /// listed.
    /// </summary>
    private List<string> RootFiles() =>
        [.. Directory.GetFiles(Storage.Root).Select(file => Path.GetFileName(file)).Order()];
}
