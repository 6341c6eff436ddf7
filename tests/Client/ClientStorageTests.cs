using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Client.Tests;

public sealed class ClientStorageTests : IDisposable
{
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
        Assert.Null(new ClientStorage(Storage.Root, new MemoryKeyStore()).LoadToken());
    }

    [Fact]
    public void A_damaged_token_file_is_no_account()
    {
        string whole = File.ReadAllText(Storage.TokenPath);
        foreach (string damaged in new[] { "", "a token in the clear!", whole[..8], whole[..^4] })
        {
            File.WriteAllText(Storage.TokenPath, damaged);
            Assert.False(_device.Restart().HasAccount);
        }
    }

    [Fact]
    public void Tickets_are_one_line_each_and_other_lines_are_skipped()
    {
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
        using (var huge = File.Create(Path.Combine(Storage.Root, name)))
            huge.SetLength(ClientStorage.MaxFileBytes + 1);

        SyncClient client = _device.Restart();

        Assert.Equal((name != "token.txt", name == "username.txt"), (client.HasAccount, client.Username is null));
        Assert.Equal(name == "tickets.txt" ? 0 : 1, client.Tickets.Count);
        Assert.Equal($"{name} cannot be read", _device.Problems.Single().ToString()[..(name.Length + 15)]);
    }
}
