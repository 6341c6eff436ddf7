using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Vaultbrink.Client.Storage;

/// <summary>Seals a token with AES-GCM. The sealed form is the Base64 of nonce, tag and cipher text.</summary>
internal sealed class TokenSeal(IKeyStore keyStore)
{
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const int HeaderBytes = NonceBytes + TagBytes;

    private byte[]? _key;

    public string Seal(string token)
    {
        byte[] plain = Encoding.UTF8.GetBytes(token);
        Span<byte> box = new byte[HeaderBytes + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceBytes]);

        using var cipher = CreateCipher();
        cipher.Encrypt(box[..NonceBytes], plain, box[HeaderBytes..], box[NonceBytes..HeaderBytes]);
        return Convert.ToBase64String(box);
    }

    /// <summary>The token, or null when the text is damaged or was sealed under another key.</summary>
    public string? Unseal(string text)
    {
        if (!Base64.IsValid(text, out int length) || length < HeaderBytes)
            return null;

        ReadOnlySpan<byte> box = Convert.FromBase64String(text);
        byte[] plain = new byte[length - HeaderBytes];
        using var cipher = CreateCipher();
        try
        {
            cipher.Decrypt(box[..NonceBytes], box[HeaderBytes..], box[NonceBytes..HeaderBytes], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    private AesGcm CreateCipher() => new(_key ??= keyStore.GetOrCreateKey(), TagBytes);
}
