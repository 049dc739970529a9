using System.Buffers.Text;
using System.Runtime.ExceptionServices;

namespace Kq507.Game.Save;

/// <summary>
/// An enciphered save written to its temporary file while it is still being enciphered. The game's thread
/// enciphers the envelope in pieces; one long-lived worker turns each finished piece into Base64 and writes it,
/// so the file's write (on a fresh file about as long as the cipher itself) overlaps the cipher instead of
/// following it. The bytes are those of one pass: each piece is chained to the last cipher block of the one
/// before, and is a whole number of 48 bytes, so that its Base64 ends on a whole group.
/// </summary>
internal sealed class EncipheredWrite
{
    /// <summary>The plain bytes of a piece; its Base64 is 64 KB. A save of one piece is written without the worker.</summary>
    internal const int Piece = 48 * 1024;

    // A piece takes some tens of microseconds on either side: each side spins up to about 0.2 ms (this many short
    // spins) for the other before it sleeps, which spares a commit the waking of a sleeping thread at each piece.
    private const int Spins = 400;

    private static readonly Lock OneAtATime = new();
    private static EncipheredWrite? worker;

    // Guards the job's fields below; the two threads wait on it for each other.
    private readonly object gate = new();
    private readonly byte[] base64 = new byte[Base64.GetMaxEncodedToUtf8Length(Piece)];
    private Memory<byte> cipher;
    private FileStream? temp;
    private ISaveDisk? disk;
    private int ready;
    private bool final;
    private bool abandoned;
    private bool done = true;
    private Exception? fault;

    private EncipheredWrite()
    {
        new Thread(Run) { IsBackground = true, Name = "save writer" }.Start();
    }

    /// <summary>
    /// Enciphers the plain bytes <paramref name="buffer"/> holds (in place) and writes their Base64 to
    /// <paramref name="temp"/> through <paramref name="disk"/>. It returns when all is written; whatever failed,
    /// on either thread, is thrown here, the worker being idle again by then.
    /// </summary>
    public static void Write(IPieceCipher cipher, PooledBytes buffer, FileStream temp, ISaveDisk disk)
    {
        if (buffer.Length <= Piece)
        {
            cipher.EncryptToBase64InPlace(buffer);
            disk.Write(temp, buffer.Written);
            return;
        }
        lock (OneAtATime)
        {
            (worker ??= new EncipheredWrite()).Encipher(cipher, buffer, temp, disk);
        }
    }

    private void Encipher(IPieceCipher saveCipher, PooledBytes buffer, FileStream file, ISaveDisk saveDisk)
    {
        var plainLength = buffer.Length;
        var cipherLength = saveCipher.CipherLength(plainLength);
        var room = buffer.InPlace(cipherLength);
        lock (gate)
        {
            (cipher, temp, disk, ready, final, abandoned, done, fault) = (room, file, saveDisk, 0, false, false, false, null);
            Monitor.Pulse(gate);
        }
        Span<byte> chain = stackalloc byte[16];
        saveCipher.StartChain(chain);
        try
        {
            for (var at = 0; ;)
            {
                var left = plainLength - at;
                var last = left <= Piece;
                var piece = last ? room.Span[at..] : room.Span.Slice(at, Piece);
                at += saveCipher.EncryptPieceInPlace(piece, last ? left : Piece, chain, last);
                lock (gate)
                {
                    (ready, final) = (at, last);
                    Monitor.Pulse(gate);
                    // The worker stopped at a fault: nothing more of this file is wanted.
                    if (done) break;
                }
                if (last) break;
            }
        }
        catch
        {
            lock (gate) abandoned = true;
            WaitForWorker();
            throw;
        }
        WaitForWorker();
        if (fault is { } failed) ExceptionDispatchInfo.Throw(failed);
    }

    private void WaitForWorker()
    {
        lock (gate) Monitor.Pulse(gate);
        for (var spin = 0; !Volatile.Read(ref done) && spin < Spins; spin++) Thread.SpinWait(16);
        lock (gate)
        {
            while (!done) Monitor.Wait(gate);
            (cipher, temp, disk) = (default, null, null);
        }
    }

    // The worker: each job's pieces, as they are enciphered, to Base64 and to the file.
    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (done) Monitor.Wait(gate);
            }
            Exception? failed = null;
            try
            {
                WritePieces();
            }
            catch (Exception e)
            {
                failed = e;
            }
            lock (gate)
            {
                (fault, done) = (failed, true);
                Monitor.Pulse(gate);
            }
        }
    }

    private void WritePieces()
    {
        for (var taken = 0; ;)
        {
            int end;
            bool all;
            for (var spin = 0; Volatile.Read(ref ready) == taken && !Volatile.Read(ref final) && !Volatile.Read(ref abandoned) && spin < Spins; spin++)
                Thread.SpinWait(16);
            lock (gate)
            {
                while (ready == taken && !final && !abandoned) Monitor.Wait(gate);
                if (abandoned || ready == taken) return;
                (end, all) = (ready, final);
            }
            // Every piece but the last is a whole number of Base64 groups.
            for (; taken < end;)
            {
                var length = Math.Min(end - taken, Piece);
                var last = all && taken + length == end;
                Base64.EncodeToUtf8(cipher.Span.Slice(taken, length), base64, out _, out var written, isFinalBlock: last);
                disk!.Write(temp!, base64.AsSpan(0, written));
                taken += length;
            }
        }
    }
}
