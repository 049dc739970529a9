using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

/// <summary>
/// The save enciphered while its record's text is still being written, a worker writing the pieces done: the
/// file must be the one pass of the envelope the save always was, however the text is handed over, and a fault
/// at any stage, on either thread, must fail the write on the game's thread and leave the old file as it was,
/// with the worker ready for the next.
/// </summary>
public sealed class EncipheredWriteTests : IDisposable
{
    private const int Piece = EncipheredWrite.Piece;

    // Stand-ins for the envelope around the record's text.
    private static readonly byte[] Head = "{\n  \"cun\": \""u8.ToArray();
    private static readonly byte[] Tail = "\",\n  \"time\": \"{}\"\n}"u8.ToArray();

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

    // The file as one pass gives it: the head, the text as the serializer escapes a string, the tail, enciphered whole.
    private byte[] OnePass(byte[] text)
    {
        using var quoted = new PooledBytes();
        GameJson.WriteUtf8String(SaveFile.Utf8.GetString(text), quoted);
        using var plain = new PooledBytes();
        plain.Append(Head);
        plain.Append(quoted.Written[1..^1]);
        plain.Append(Tail);
        cipher.EncryptToBase64InPlace(plain);
        return plain.Written.ToArray();
    }

    // As the store writes a commit: a temporary file, the text handed over as it grows by `stretch` bytes, then
    // the file in place of the old one. `stop` gives up as the game's thread would if the record's writing threw.
    private void Write(byte[] text, int stretch, IPieceCipher pieces, ISaveDisk disk, Action? meanwhile = null, int stop = -1)
    {
        using var temp = new SaveFile.TempFile(SavePath);
        using (var write = EncipheredWrite.Begin(pieces, Head, Tail, temp.Stream, disk, meanwhile))
        {
            for (var n = Math.Min(stretch, text.Length); n < text.Length; n = Math.Min(n + stretch, text.Length))
            {
                if (stop >= 0 && n >= stop) throw new InvalidOperationException("the record's writing failed");
                write.Written(text.AsMemory(0, n), whole: false);
            }
            write.Written(text, whole: true);
            write.Finish();
        }
        temp.PutInPlace(keepBackup: false, disk);
    }

    // Letters that make head, text and tail `plainLength` bytes together: nothing to escape, so the pieces'
    // edges fall exactly where asked.
    private static byte[] Letters(int plainLength) =>
        Enumerable.Range(0, Math.Max(0, plainLength - Head.Length - Tail.Length)).Select(i => (byte)('a' + i % 26)).ToArray();

    // Text whose escaped form reaches `beforeEdge` bytes short of the first piece's edge, then quotes, line
    // breaks, backslashes and Chinese (three bytes a character) across it, and on for two pieces more.
    private static byte[] AcrossTheEdge(int beforeEdge)
    {
        var text = new List<byte>(Letters(Piece + Tail.Length - beforeEdge));
        for (var i = 0; i < 40; i++) text.AddRange("\"\\\n赵"u8.ToArray());
        for (var i = 0; text.Count < 3 * Piece; i++) text.AddRange(i % 7 == 0 ? "\"赵钱\"\n"u8.ToArray() : "{\"level\": \"12\"}"u8.ToArray());
        return [.. text];
    }

    public static TheoryData<string, int, int> Texts => new()
    {
        { "letters", 1, 16 * 1024 },
        { "letters", 100, 16 * 1024 },
        { "letters", Piece - 1, 16 * 1024 },
        { "letters", Piece, 16 * 1024 },
        { "letters", Piece + 1, 16 * 1024 },
        { "letters", Piece + 15, 16 * 1024 },
        { "letters", Piece + 16, 16 * 1024 },
        { "letters", 2 * Piece, Piece },
        { "letters", 2 * Piece + 32, 1 },
        { "letters", 7 * Piece + 47, 16 * 1024 },
        { "escaped across the edge", 0, 16 * 1024 },
        { "escaped across the edge", 1, 4093 },
        { "escaped across the edge", 2, 4093 },
        { "escaped across the edge", 17, 1 },
        { "escaped across the edge", 31, 4093 },
        { "escaped across the edge", 32, 16 * 1024 },
        { "escaped across the edge", 33, 7 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_file_is_the_one_pass_of_the_envelope_however_the_text_is_handed_over(string kind, int length, int stretch)
    {
        var text = kind == "letters" ? Letters(length) : AcrossTheEdge(length);
        Write(text, stretch, cipher, realDisk);
        Assert.Equal(OnePass(text), File.ReadAllBytes(SavePath));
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
        { "record", 5 * 1024 },
        { "record", 2 * Piece + 100 },
        { "meanwhile", 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_at_any_stage_fails_the_write_keeps_the_old_file_and_the_next_write_goes_through(string where, int at)
    {
        File.WriteAllText(SavePath, "the old save");
        var text = AcrossTheEdge(5);
        var failing = new FailingPieces(cipher, where, at);
        var disk = new FailingDisk(realDisk, where, at, OnePass(text).Length);
        Action? meanwhile = where == "meanwhile" ? () => throw new InvalidOperationException("the copy failed") : null;

        var thrown = Assert.ThrowsAny<Exception>(() => Write(text, 4096, failing, disk, meanwhile, where == "record" ? at : -1));

        var expected = where switch
        {
            "record" => "the record's writing failed",
            "meanwhile" => "the copy failed",
            _ => where.Contains("cipher") ? "the cipher failed" : "the disk is full",
        };
        Assert.Equal(expected, thrown.Message);
        Assert.Equal("the old save", File.ReadAllText(SavePath));
        Assert.Equal(["save.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Write(text, 4096, cipher, realDisk);
        Assert.Equal(OnePass(text), File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_text_that_is_not_utf8_is_refused_on_the_games_thread_and_the_worker_is_ready_for_the_next()
    {
        var text = Letters(2 * Piece);
        text[Piece + 10] = 0xFF;

        Assert.Throws<NotUtf8Exception>(() => Write(text, 4096, cipher, realDisk));

        Assert.Empty(Directory.GetFiles(folder));
        var good = AcrossTheEdge(3);
        Write(good, 4096, cipher, realDisk);
        Assert.Equal(OnePass(good), File.ReadAllBytes(SavePath));
    }

    /// <summary>The real cipher, failing at piece <c>at</c> (counted from 0) or at the last one.</summary>
    private sealed class FailingPieces(SaveCipher real, string where, int at) : IPieceCipher
    {
        private int piece;

        public void StartChain(Span<byte> chain) => real.StartChain(chain);

        public int EncryptPieceInPlace(Span<byte> room, int plainLength, Span<byte> chain, bool last)
        {
            if ((where == "cipher" && piece++ == at) || (where == "last cipher piece" && last))
                throw new InvalidOperationException("the cipher failed");
            return real.EncryptPieceInPlace(room, plainLength, chain, last);
        }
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

        public void RemoveBackup(string backup) => real.RemoveBackup(backup);

        public void SyncFolder(string folder) => real.SyncFolder(folder);
    }
}

/// <summary>The same through the store: commits of a large record, written whole, failing midway, read after.</summary>
[Collection(GlobeCollection.Name)]
public sealed class EncipheredCommitTests
{
    // A record with `pieces` equipment pieces full of what the envelope escapes.
    private static obj_zh Large(int pieces)
    {
        var r = JsonSaveLoadModule.ReadPlayer();
        for (var i = 0; i < pieces; i++)
        {
            r.zb_sz.Add(new zhuangbei
            {
                level = NumText.Of(i),
                pz = "1",
                hp = "9",
                atk = "赵",
                def = "\\",
                sudu = "\"",
                shiyong = "0",
                sty = "1",
                zhiye = "2",
                texiao = { new texiao { sz = i % 3 == 0 ? "吸血\n" : "x" } },
            });
        }
        return r;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(301)]
    [InlineData(1500)]
    [InlineData(4321)]
    public void A_large_commit_writes_the_one_pass_file_and_every_read_after_it_is_a_fresh_copy_of_its_text(int pieces)
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = Large(pieces);
        JsonSaveLoadModule.CommitPlayer(r);
        // Once more, now that the last text is large: this one is written while it is enciphered.
        r.ditu_int++;
        JsonSaveLoadModule.CommitPlayer(r);
        r.zb_sz[0].atk = "changed after the commit";

        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
        var text = globe.cundang_data.cun;
        var first = JsonSaveLoadModule.ReadPlayer();
        Assert.Equal(GameJson.ToJson(GameJson.FromJson<obj_zh>(text)), GameJson.ToJson(first));
        first.zb_sz[0].atk = "changed by a reader";
        first.zb_sz[1].texiao.Clear();
        Assert.Equal(GameJson.ToJson(GameJson.FromJson<obj_zh>(text)), GameJson.ToJson(JsonSaveLoadModule.ReadPlayer()));
        Assert.Equal(r.ditu_int, JsonSaveLoadModule.ReadPlayer().ditu_int);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Each_large_commit_leaves_the_file_before_it_as_the_backup_and_nothing_else(int removalDelayMs)
    {
        // The old backup is removed on another thread while the record is written: it must be gone before the
        // new one is linked in its place, never after, however long the removal takes.
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = Large(1500);
        JsonSaveLoadModule.CommitPlayer(r);
        var previous = JsonSaveLoadModule.Disk;
        try
        {
            JsonSaveLoadModule.Disk = new SlowBackupRemoval(previous, removalDelayMs);
            for (var i = 0; i < 6; i++)
            {
                var before = File.ReadAllBytes(f.SavePath);
                r.ditu_int++;
                JsonSaveLoadModule.CommitPlayer(r);
                // Long enough for a removal still under way to be done.
                Thread.Sleep(2 * removalDelayMs);
                Assert.False(JsonSaveLoadModule.SaveBehind);
                Assert.Equal(before, File.ReadAllBytes(f.SavePath + SaveFile.BackupSuffix));
                Assert.Equal(new[] { "cundang.json", "cundang.json.bak" }, f.Files());
            }
        }
        finally
        {
            JsonSaveLoadModule.Disk = previous;
        }
        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
    }

    [Fact]
    public void A_large_commit_with_no_save_in_place_leaves_the_backup_alone()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = Large(1500);
        JsonSaveLoadModule.CommitPlayer(r);
        File.Delete(f.SavePath);
        File.WriteAllText(f.SavePath + SaveFile.BackupSuffix, "the only other copy");

        r.ditu_int++;
        JsonSaveLoadModule.CommitPlayer(r);

        Assert.Equal("the only other copy", File.ReadAllText(f.SavePath + SaveFile.BackupSuffix));
        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
    }

    private sealed class SlowBackupRemoval(ISaveDisk real, int delayMs) : ISaveDisk
    {
        public void Write(FileStream temp, ReadOnlySpan<byte> content) => real.Write(temp, content);

        public void Flush(FileStream temp) => real.Flush(temp);

        public void Replace(string temp, string path, string? backup) => real.Replace(temp, path, backup);

        public void RemoveBackup(string backup)
        {
            Thread.Sleep(delayMs);
            real.RemoveBackup(backup);
        }

        public void SyncFolder(string folder) => real.SyncFolder(folder);
    }

    [Fact]
    public void A_large_envelope_whose_text_is_not_utf8_is_written_as_the_one_pass_writes_it()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        JsonSaveLoadModule.CommitPlayer(Large(1500));
        var bytes = globe.cundang_data.CunUtf8!.Bytes.ToArray();
        bytes[bytes.Length / 2] = 0xFF;
        var array = SaveBuffers.Rent(bytes.Length);
        bytes.CopyTo(array, 0);
        globe.cundang_data.StoreCun(new Utf8Text(array, bytes.Length));

        JsonSaveLoadModule.SaveData();

        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
    }

    [Fact]
    public void A_commit_failing_midway_is_reported_keeps_the_old_save_and_the_next_one_writes_it()
    {
        using var f = new SaveFolder();
        JsonSaveLoadModule.re_load(f.Random);
        var r = Large(1500);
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
        // The change lives on in memory.
        Assert.Equal(r.ditu_int, JsonSaveLoadModule.ReadPlayer().ditu_int);

        JsonSaveLoadModule.CommitPlayer(r);
        Assert.False(JsonSaveLoadModule.SaveBehind);
        Assert.Equal(JsonSaveLoadModule.CurrentFileBytes(), File.ReadAllBytes(f.SavePath));
        Assert.Equal(r.ditu_int, GameJson.FromJson<obj_zh>(globe.cundang_data.cun).ditu_int);
        // The failed write had taken the older backup away already; the save it kept whole is the backup now.
        Assert.Equal(old, File.ReadAllBytes(f.SavePath + SaveFile.BackupSuffix));
    }
}
