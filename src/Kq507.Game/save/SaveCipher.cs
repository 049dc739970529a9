using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;

namespace Kq507.Game.Save;

/// <summary>A save's cipher as <see cref="EncipheredWrite"/> uses it, a piece at a time; tests put in one that fails.</summary>
internal interface IPieceCipher
{
    /// <summary>The IV the first piece of a text is chained to (see <see cref="EncryptPieceInPlace"/>).</summary>
    void StartChain(Span<byte> chain);

    /// <summary>
    /// Enciphers one piece of a longer text in place: its first <paramref name="plainLength"/> bytes of
    /// <paramref name="room"/>, which for the last piece has room for the padding too. <paramref name="chain"/> is
    /// the last cipher block of the piece before (the IV for the first) and is left as this piece's, so the
    /// pieces together are byte for byte the cipher of the whole text. Returns the cipher's length.
    /// </summary>
    int EncryptPieceInPlace(Span<byte> room, int plainLength, Span<byte> chain, bool last);
}

/// <summary>AES-256-CBC with PKCS7 padding, Base64 outside, UTF-8 (no byte-order mark) inside.</summary>
internal sealed class SaveCipher : IPieceCipher, IDisposable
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

    /// <summary>
    /// Turns the plain bytes <paramref name="buffer"/> holds into the Base64 text of their cipher, as ASCII bytes
    /// ready for the file, in the same buffer: the cipher is written over the plain bytes, and encoded where it is.
    /// </summary>
    public void EncryptToBase64InPlace(PooledBytes buffer)
    {
        var plainLength = buffer.Length;
        var cipherLength = aes.GetCiphertextLengthCbc(plainLength, PaddingMode.PKCS7);
        var room = buffer.InPlace(Math.Max(plainLength, Base64.GetMaxEncodedToUtf8Length(cipherLength))).Span;
        // A cipher may start where its plain text does: each block is read before it is written over.
        var written = aes.EncryptCbc(room[..plainLength], iv, room[..cipherLength], PaddingMode.PKCS7);
        Base64.EncodeToUtf8InPlace(room, written, out var encoded);
        buffer.Rewritten(encoded);
    }

    public void StartChain(Span<byte> chain) => iv.CopyTo(chain);

    public int EncryptPieceInPlace(Span<byte> room, int plainLength, Span<byte> chain, bool last)
    {
        var written = aes.EncryptCbc(room[..plainLength], chain, room, last ? PaddingMode.PKCS7 : PaddingMode.None);
        room.Slice(written - 16, 16).CopyTo(chain);
        return written;
    }

    public string Decrypt(string base64) => SaveFile.Utf8.GetString(DecryptToUtf8(base64));

    /// <summary>The deciphered bytes of <paramref name="base64"/>: the UTF-8 of <see cref="Decrypt"/>'s text, before it is made one.</summary>
    public byte[] DecryptToUtf8(string base64) => aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7);

    /// <summary>
    /// Deciphers the Base64 bytes <paramref name="base64"/> into <paramref name="into"/>, as <see cref="DecryptToUtf8"/>
    /// does their text; false, with nothing kept, when they are not Base64 alone or do not decipher.
    /// </summary>
    public bool TryDecryptBase64(ReadOnlySpan<byte> base64, PooledBytes into)
    {
        var room = into.Reserve(Base64.GetMaxDecodedFromUtf8Length(base64.Length));
        if (Base64.DecodeFromUtf8(base64, room, out var consumed, out var decoded) != OperationStatus.Done || consumed != base64.Length)
            return false;
        try
        {
            // The plain text is never longer than its cipher, so it is written over it.
            into.Advance(aes.DecryptCbc(room[..decoded], iv, room[..decoded], PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The text's own way meets the same and tells it as it always did.
            return false;
        }
    }

    private byte[] Encipher(ReadOnlySpan<byte> plain) => aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);

    public void Dispose() => aes.Dispose();
}
