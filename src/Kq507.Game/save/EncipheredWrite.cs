using System.Buffers.Text;
using System.Runtime.ExceptionServices;

namespace Kq507.Game.Save;

/// <summary>
/// A large enciphered save, enciphered and written while it is made. As the game's thread hands over each stretch
/// of the record's text (see <see cref="StreamedText"/>) it escapes it into the envelope, between the envelope's
/// head and tail, and enciphers each full piece, chained to the last cipher block of the one before, while the
/// stretch is still in its cache; one long-lived worker turns each enciphered piece into Base64 and writes it to the
/// temporary file. The bytes are those of one pass: every piece but the last is a whole number of 48 bytes, so its
/// Base64 ends on a whole group. One write at a time.
/// </summary>
internal sealed class EncipheredWrite : IDisposable
{
    /// <summary>The plain bytes of a piece; its Base64 is 64 KB. A record shorter than this is written in one pass.</summary>
    internal const int Piece = 48 * 1024;

    // A piece takes some tens of microseconds on either side: each side spins up to about 0.2 ms (this many short
    // spins) for the other before it sleeps, which spares a commit the waking of a sleeping thread at each piece.
    private const int Spins = 400;

    // Enciphered pieces on their way to the file, at most.
    private const int Ring = 3;

    private static readonly Lock OneAtATime = new();
    private static EncipheredWrite? writer;

    // Guards the fields shared with the worker; each change counts up version and wakes the side it concerns.
    private readonly object gate = new();
    private readonly ManualResetEventSlim wakeWriter = new(false, 0);
    private readonly ManualResetEventSlim wakeGame = new(false, 0);
    private int version;
    private int job;
    private ISaveDisk? disk;
    private FileStream? temp;
    private Action? meanwhile;
    private int enciphered;
    private int written;
    private bool lastEnciphered;
    private bool writerDone = true;
    private bool abandoned;
    private Exception? fault;
    private readonly int[] pieceLengths = new int[Ring];

    // Room for a piece, what the escaper writes past it and the padding.
    private readonly byte[][] pieces = [new byte[Piece + 64], new byte[Piece + 64], new byte[Piece + 64]];
    private readonly byte[] base64 = new byte[Base64.GetMaxEncodedToUtf8Length(Piece + 64)];

    // The game's thread's own: the cipher, its chain, the envelope's tail, how far the text is escaped, the piece it fills.
    private IPieceCipher? cipher;
    private readonly byte[] chain = new byte[16];
    private ReadOnlyMemory<byte> tail;
    private int escaped;
    private int fill;

    private EncipheredWrite()
    {
        new Thread(WriteJobs) { IsBackground = true, Name = "save writer" }.Start();
    }

    /// <summary>
    /// Starts the write of <paramref name="envelopeHead"/>, the record's text escaped, and <paramref name="envelopeTail"/>
    /// (which must stay as it is until the end) to <paramref name="file"/>. The text comes through <see cref="Written"/>;
    /// <see cref="Finish"/> waits for the file. The worker runs <paramref name="whileWaiting"/> before the first piece
    /// is ready. Disposed unfinished (a fault), the worker is idle again.
    /// </summary>
    public static EncipheredWrite Begin(IPieceCipher pieceCipher, ReadOnlySpan<byte> envelopeHead, ReadOnlyMemory<byte> envelopeTail,
        FileStream file, ISaveDisk saveDisk, Action? whileWaiting = null)
    {
        OneAtATime.Enter();
        var w = writer ??= new EncipheredWrite();
        try
        {
            lock (w.gate)
            {
                (w.disk, w.temp, w.meanwhile, w.enciphered, w.written, w.lastEnciphered, w.writerDone, w.abandoned, w.fault) =
                    (saveDisk, file, whileWaiting, 0, 0, false, false, false, null);
                w.job++;
                w.Changed(writerSide: true);
            }
            (w.cipher, w.tail, w.escaped, w.fill) = (pieceCipher, envelopeTail, 0, 0);
            pieceCipher.StartChain(w.chain);
            w.Add(envelopeHead);
            return w;
        }
        catch
        {
            w.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The record's text so far (<paramref name="whole"/>: all of it), of which what was not handed over before is
    /// escaped and enciphered now. A fault of the worker is thrown here, or at the latest by <see cref="Finish"/>.
    /// </summary>
    public void Written(ReadOnlyMemory<byte> textSoFar, bool whole)
    {
        var source = textSoFar.Span[escaped..];
        var taken = 0;
        while (taken < source.Length)
        {
            if (fill >= Piece) EncipherFull();
            var room = pieces[enciphered % Ring].AsSpan(fill, Piece - fill + JsonStringEscape.Slack);
            var utf8 = JsonStringEscape.TryEscape(source[taken..], room, out var consumed, out var escapedBytes);
            fill += escapedBytes;
            taken += consumed;
            if (utf8) continue;
            // A character cut at the end of what is written so far is whole once the rest comes.
            if (!whole && source.Length - taken < 4) break;
            throw new NotUtf8Exception();
        }
        escaped += taken;
        if (!whole) return;
        Add(tail.Span);
        if (fill > Piece) EncipherFull();
        var last = pieces[enciphered % Ring];
        Hand(cipher!.EncryptPieceInPlace(last, fill, chain, last: true), last: true);
    }

    /// <summary>Waits for the file to be written (and what the worker ran meanwhile). What failed on the worker is thrown here.</summary>
    public void Finish()
    {
        WaitForWriter();
        if (fault is { } failed) ExceptionDispatchInfo.Throw(failed);
    }

    /// <summary>Ends the write, given up where it is unfinished; the worker is idle again.</summary>
    public void Dispose()
    {
        if (!Volatile.Read(ref writerDone))
        {
            lock (gate)
            {
                abandoned = true;
                Changed(writerSide: true);
            }
            WaitForWriter();
        }
        lock (gate) (disk, temp, meanwhile) = (null, null, null);
        (cipher, tail) = (null, default);
        OneAtATime.Exit();
    }

    private void Add(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            if (fill >= Piece) EncipherFull();
            var n = Math.Min(bytes.Length, Piece - fill);
            bytes[..n].CopyTo(pieces[enciphered % Ring].AsSpan(fill));
            fill += n;
            bytes = bytes[n..];
        }
    }

    // The first Piece bytes of the filled piece enciphered and handed to the worker; what the escaper wrote past
    // them starts the next piece, once the worker is done with that one.
    private void EncipherFull()
    {
        var full = pieces[enciphered % Ring];
        Hand(cipher!.EncryptPieceInPlace(full.AsSpan(0, Piece), Piece, chain, last: false), last: false);
        var seen = 0;
        while (true)
        {
            lock (gate)
            {
                if (fault is { } failed) ExceptionDispatchInfo.Throw(failed);
                if (enciphered - written < Ring) break;
                seen = Sleeping(wakeGame);
            }
            Await(wakeGame, seen);
        }
        fill -= Piece;
        full.AsSpan(Piece, fill).CopyTo(pieces[enciphered % Ring]);
    }

    private void Hand(int length, bool last)
    {
        lock (gate)
        {
            pieceLengths[enciphered % Ring] = length;
            enciphered++;
            lastEnciphered = last;
            Changed(writerSide: true);
        }
    }

    private void WaitForWriter()
    {
        var seen = 0;
        while (true)
        {
            lock (gate)
            {
                if (writerDone) return;
                seen = Sleeping(wakeGame);
            }
            Await(wakeGame, seen);
        }
    }

    // Under gate, after a change.
    private void Changed(bool writerSide = false, bool gameSide = false)
    {
        version++;
        if (writerSide) wakeWriter.Set();
        if (gameSide) wakeGame.Set();
    }

    // Under gate, having found nothing to do: the version to wait past, the side's event readied.
    private int Sleeping(ManualResetEventSlim wake)
    {
        wake.Reset();
        return version;
    }

    // Without gate: returns once anything changed since version was seen, or the side was woken.
    private void Await(ManualResetEventSlim wake, int seen)
    {
        for (var spin = 0; Volatile.Read(ref version) == seen && spin < Spins; spin++) Thread.SpinWait(16);
        if (Volatile.Read(ref version) == seen) wake.Wait();
    }

    // The worker: each job's pieces, as they are enciphered, to Base64 and to the file.
    private void WriteJobs()
    {
        for (var last = 0; ;)
        {
            int seen;
            lock (gate)
            {
                if (job == last)
                {
                    seen = Sleeping(wakeWriter);
                }
                else
                {
                    last = job;
                    seen = -1;
                }
            }
            if (seen >= 0)
            {
                Await(wakeWriter, seen);
                continue;
            }
            try
            {
                WriteJob();
            }
            catch (Exception e)
            {
                lock (gate) fault ??= e;
            }
            lock (gate)
            {
                writerDone = true;
                Changed(gameSide: true);
            }
        }
    }

    private void WriteJob()
    {
        meanwhile?.Invoke();
        while (true)
        {
            int length;
            bool last;
            int seen;
            lock (gate)
            {
                if (abandoned) return;
                (length, last, seen) = written == enciphered
                    ? (-1, false, Sleeping(wakeWriter))
                    : (pieceLengths[written % Ring], lastEnciphered && written + 1 == enciphered, 0);
            }
            if (length < 0)
            {
                Await(wakeWriter, seen);
                continue;
            }
            Base64.EncodeToUtf8(pieces[written % Ring].AsSpan(0, length), base64, out _, out var encoded, isFinalBlock: last);
            disk!.Write(temp!, base64.AsSpan(0, encoded));
            lock (gate)
            {
                written++;
                Changed(gameSide: true);
            }
            if (last) return;
        }
    }
}

/// <summary>The record's text handed to <see cref="EncipheredWrite"/> was not UTF-8: the save is written in one pass instead.</summary>
internal sealed class NotUtf8Exception() : Exception("the record's text is not UTF-8");
