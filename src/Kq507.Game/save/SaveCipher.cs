using System.Security.Cryptography;
using System.Text;

namespace Kq507.Game.Save;

/// <summary>AES-256-CBC with PKCS7 padding, Base64 outside, UTF-8 (no byte-order mark) inside.</summary>
internal sealed class SaveCipher : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Aes aes;
    private readonly byte[] iv;

    public SaveCipher(string key, string iv)
    {
        byte[] keyBytes = Utf8.GetBytes(key);
        byte[] ivBytes = Utf8.GetBytes(iv);
        // The values themselves never go into an exception text.
        if (keyBytes.Length != 32) throw new ArgumentException("the save cipher key must be 32 bytes", nameof(key));
        if (ivBytes.Length != 16) throw new ArgumentException("the save cipher IV must be 16 bytes", nameof(iv));
        aes = Aes.Create();
        aes.Key = keyBytes;
        this.iv = ivBytes;
    }

    public string Encrypt(string plain) =>
        Convert.ToBase64String(aes.EncryptCbc(Utf8.GetBytes(plain), iv, PaddingMode.PKCS7));

    public string Decrypt(string base64) =>
        Utf8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));

    public void Dispose() => aes.Dispose();
}
