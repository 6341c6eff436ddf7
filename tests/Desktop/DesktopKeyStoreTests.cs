/*
 * Checks that DesktopKeyStore makes a key on first use, returns it again later, and replaces or
 * refuses what else it finds in its place. KeyOf builds a new store on each call, so a repeated
 * key has to come from the user's folder and not from a field of the store.
 */
using System.Runtime.Versioning;
using Vaultbrink.Client.Storage;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class DesktopKeyStoreTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void Each_user_gets_a_lasting_key_that_nobody_else_can_read()
    {
        byte[] key = KeyOf("ann");

        Assert.Equal(key, KeyOf("ann"));
        Assert.NotEqual(key, KeyOf("bob"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(_home["ann/token.key"]));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(3L << 30)]
    public void A_damaged_key_is_replaced_by_a_private_one(long bytes)
    {
        Directory.CreateDirectory(_home["ann"]);
        // SetLength gives the file its size without writing content. 3L << 30 is 3 GiB, more than
        // a byte array can hold, so the store cannot get by with reading the whole file first.
        using (var damaged = File.Create(_home["ann/token.key"]))
            damaged.SetLength(bytes);

        byte[] key = KeyOf("ann");

        Assert.Equal(IKeyStore.KeyBytes, key.Length);
        Assert.Equal(key, KeyOf("ann"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(_home["ann/token.key"]));
    }

    [Fact]
    public void A_pipe_in_place_of_the_key_is_refused_at_once_and_left_alone()
    {
        Directory.CreateDirectory(_home["ann"]);
        NamedPipe.Make(_home["ann/token.key"]);

        // Opening a pipe for reading normally waits for a writer, so the store has to recognise it
        // without such an open.
        NamedPipe.WithoutBlocking(() =>
            Assert.Equal("not a regular file", Assert.Throws<IOException>(() => KeyOf("ann")).Message));

        Assert.True(File.Exists(_home["ann/token.key"]));
        Assert.Equal(0, new FileInfo(_home["ann/token.key"]).Length);
    }

    private byte[] KeyOf(string user) => new DesktopKeyStore(_home[user]).GetOrCreateKey();
}
