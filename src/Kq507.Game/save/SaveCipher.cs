using System.Buffers.Text;
using System.Security.Cryptography;

namespace Kq507.Game.Save;

/// <summary>AES-256-CBC with PKCS7 padding, Base64 outside, UTF-8 (no byte-order mark) inside.</summary>
internal sealed class SaveCipher : IDisposable
{
    private readonly Aes aes;
    private readonly byte[] iv;

    public SaveCipher(string key, string iv)
    {
        var keyBytes = SaveFile.Utf8.GetBytes(key);
        var ivBytes = SaveFile.Utf8.GetBytes(iv);
        // The values themselves never go into an exception text.
        if (keyBytes.Length != 32) throw new ArgumentException("the save cipher key must be 32 bytes", nameof(key));
        if (ivBytes.Length != 16) throw new ArgumentException("the save cipher IV must be 16 bytes", nameof(iv));
        aes = Aes.Create();
        aes.Key = keyBytes;
        this.iv = ivBytes;
    }

    public string Encrypt(string plain) => Convert.ToBase64String(Encipher(SaveFile.Utf8.GetBytes(plain)));

    /// <summary>The Base64 text of the cipher of <paramref name="plain"/>, as ASCII bytes ready for the file.</summary>
    public byte[] EncryptToBase64Bytes(ReadOnlySpan<byte> plain)
    {
        var cipher = Encipher(plain);
        var base64 = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Base64.EncodeToUtf8(cipher, base64, out _, out var written);
        return written == base64.Length ? base64 : base64[..written];
    }

    public string Decrypt(string base64) =>
        SaveFile.Utf8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));

    private byte[] Encipher(ReadOnlySpan<byte> plain) => aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);

    public void Dispose() => aes.Dispose();
}
