using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// The save enciphered in pieces while a worker writes the pieces done: the file must be the one pass of the
/// cipher the save always was, and a fault at any piece, on either thread, must fail the write and leave the
/// old file as it was, with the worker ready for the next.
/// </summary>
public sealed class EncipheredWriteTests : IDisposable
{
    private const int Piece = EncipheredWrite.Piece;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-enciphered-" + Guid.NewGuid().ToString("N"));
    private readonly SaveCipher cipher = new(new GameSettings().CipherKey, new GameSettings().CipherIv);
    private readonly SaveDisk realDisk = new(new Log(toConsole: false));

    public EncipheredWriteTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        cipher.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string SavePath => Path.Combine(folder, "save.json");

    private static byte[] Plain(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static PooledBytes Buffer(byte[] plain)
    {
        var buffer = new PooledBytes(plain.Length + 16);
        buffer.Append(plain);
        return buffer;
    }

    // The file as one pass of the cipher gives it.
    private byte[] OnePass(byte[] plain)
    {
        using var buffer = Buffer(plain);
        cipher.EncryptToBase64InPlace(buffer);
        return buffer.Written.ToArray();
    }

    // As the store writes its save: a temporary file, the pieces, then in place of the old one.
    private void Write(byte[] plain, IPieceCipher pieces, ISaveDisk disk)
    {
        using var buffer = Buffer(plain);
        using var temp = new SaveFile.TempFile(SavePath);
        EncipheredWrite.Write(pieces, buffer, temp.Stream, disk);
        temp.PutInPlace(keepBackup: false, disk);
    }

    public static TheoryData<int> Lengths =>
        [0, 1, 100, Piece - 1, Piece, Piece + 1, Piece + 15, Piece + 16, 2 * Piece, 2 * Piece + 32, 7 * Piece + 47];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_file_is_the_one_pass_of_the_cipher_at_every_length_around_the_pieces(int length)
    {
        var plain = Plain(length);
        Write(plain, cipher, realDisk);
        Assert.Equal(OnePass(plain), File.ReadAllBytes(SavePath));
    }

    public static TheoryData<string, int> Faults => new()
    {
        { "cipher", 0 },
        { "cipher", 3 },
        { "last cipher piece", 0 },
        { "write", 0 },
        { "write", 2 },
        { "last write", 0 },
        { "flush", 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_at_any_piece_fails_the_write_keeps_the_old_file_and_the_next_write_goes_through(string where, int at)
    {
        File.WriteAllText(SavePath, "the old save");
        var plain = Plain(5 * Piece + 100);
        var failing = new FailingPieces(cipher, where, at);
        var disk = new FailingDisk(realDisk, where, at, OnePass(plain).Length);

        var thrown = Assert.ThrowsAny<Exception>(() => Write(plain, failing, disk));

        Assert.Equal(where.Contains("cipher") ? "the cipher failed" : "the disk is full", thrown.Message);
        Assert.Equal("the old save", File.ReadAllText(SavePath));
        Assert.Equal(["save.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Write(plain, cipher, realDisk);
        Assert.Equal(OnePass(plain), File.ReadAllBytes(SavePath));
    }

    /// <summary>The real cipher, failing at piece <c>at</c> (counted from 0) or at the last one.</summary>
    private sealed class FailingPieces(SaveCipher real, string where, int at) : IPieceCipher
    {
        private int piece;

        public int CipherLength(int plainLength) => real.CipherLength(plainLength);

        public void StartChain(Span<byte> chain) => real.StartChain(chain);

        public int EncryptPieceInPlace(Span<byte> room, int plainLength, Span<byte> chain, bool last)
        {
            if ((where == "cipher" && piece++ == at) || (where == "last cipher piece" && last))
                throw new InvalidOperationException("the cipher failed");
            return real.EncryptPieceInPlace(room, plainLength, chain, last);
        }

        public void EncryptToBase64InPlace(PooledBytes buffer) => real.EncryptToBase64InPlace(buffer);
    }

    /// <summary>The real disk, full at write <c>at</c> (counted from 0, after writing half of it), at the last write, or at the flush.</summary>
    internal sealed class FailingDisk(ISaveDisk real, string where, int at, int fileLength) : ISaveDisk
    {
        private int writes;
        private int left = fileLength;

        public void Write(FileStream temp, ReadOnlySpan<byte> content)
        {
            left -= content.Length;
            if ((where == "write" && writes++ == at) || (where == "last write" && left <= 0))
            {
                real.Write(temp, content[..(content.Length / 2)]);
                throw new IOException("the disk is full");
            }
            real.Write(temp, content);
        }

        public void Flush(FileStream temp)
        {
            if (where == "flush") throw new IOException("the disk is full");
            real.Flush(temp);
        }

        public void Replace(string temp, string path, string? backup) => real.Replace(temp, path, backup);

        public void SyncFolder(string folder) => real.SyncFolder(folder);
    }
}

/// <summary>The same through the store: a commit of a large record whose write fails midway.</summary>
[Collection(GlobeCollection.Name)]
public sealed class EncipheredCommitTests
{
    [Fact]
    public void A_commit_failing_midway_is_reported_keeps_the_old_save_and_the_next_one_writes_it()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = JsonSaveLoadModule.ReadPlayer();
        for (var i = 0; i < 1500; i++)
            r.zb_sz.Add(new zhuangbei { level = NumText.Of(i), pz = "1", hp = "9", atk = "赵", def = "\\", sudu = "\"", shiyong = "0", sty = "1", zhiye = "2" });
        JsonSaveLoadModule.CommitPlayer(r);
        var old = File.ReadAllBytes(f.SavePath);
        Assert.True(old.Length > 3 * EncipheredWrite.Piece, "the record is large enough to be written in pieces");

        r.ditu_int++;
        var previous = JsonSaveLoadModule.Disk;
        try
        {
            JsonSaveLoadModule.Disk = new EncipheredWriteTests.FailingDisk(previous, "write", 1, old.Length);
            JsonSaveLoadModule.CommitPlayer(r);
        }
        finally
        {
            JsonSaveLoadModule.Disk = previous;
        }

        Assert.True(JsonSaveLoadModule.SaveBehind);
        Assert.Equal(old, File.ReadAllBytes(f.SavePath));
        Assert.DoesNotContain(f.Files(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains(f.Log, line => line.Level == LogLevel.Error && line.Message.Contains("the disk is full", StringComparison.Ordinal));

        JsonSaveLoadModule.CommitPlayer(r);
        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
        Assert.Equal(r.ditu_int, GameJson.FromJson<obj_zh>(globe.cundang_data.cun).ditu_int);
    }
}
