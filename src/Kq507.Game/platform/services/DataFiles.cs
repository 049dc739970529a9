using System.Globalization;
using System.Security.Cryptography;

namespace Kq507.Game.Platform.Services;

/// <summary>A file that is larger than anything the game writes there; it is not read at all.</summary>
public sealed class FileTooLargeException(string path, long limit)
    : IOException($"{path} is larger than {limit} bytes")
{
    public long Limit { get; } = limit;
}

/// <summary>
/// How the game touches the files of its data folder: the folder and every file it creates are its
/// owner's only, nothing is opened through a link somebody planted there, temporary files get a fresh
/// name nobody can have prepared, and a read takes a regular file of a bounded size, so that a pipe
/// cannot hang the start and a huge file cannot eat the memory.
/// </summary>
public static class DataFiles
{
    public const UnixFileMode OwnerFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const string TempSuffix = ".tmp";

    /// <summary>Creates <paramref name="folder"/> (and its parents) for its owner only; an existing folder is left as it is.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerFolderMode);
    }

    /// <summary>
    /// A new, empty file beside <paramref name="path"/> under a random name, created exclusively: a link
    /// or file already there under that name makes the call fail instead of being written through.
    /// </summary>
    public static FileStream CreateTemp(string path, out string tempPath)
    {
        for (var attempt = 0; ; attempt++)
        {
            tempPath = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + TempSuffix;
            try
            {
                return new FileStream(tempPath, Options(System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && File.Exists(tempPath))
            {
                // Another file took the name first: draw again.
            }
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending (created if missing), never through a link: a link
    /// under that name is removed and a new file made in its place.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = OpenNoFollow(path, NoFollowOpen.Flags.Append, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens <paramref name="path"/> (created if missing) for this process alone, never through a link (as <see cref="OpenAppend"/>).
    /// While another process holds it, an <see cref="IOException"/> whose HResult is the system's
    /// "would block" code (on Windows: a sharing violation).
    /// </summary>
    public static FileStream OpenExclusive(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, Options(System.IO.FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        var stream = OpenNoFollow(path, NoFollowOpen.Flags.ReadWrite, FileAccess.ReadWrite);
        try
        {
            NoFollowOpen.LockExclusive(stream.SafeFileHandle, path);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The bytes of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>.
    /// Larger: <see cref="FileTooLargeException"/>, without reading it. A folder, a pipe, a device, or (unless
    /// <paramref name="followLinks"/>) a link: an <see cref="IOException"/>. A missing file: <see cref="FileNotFoundException"/>.
    /// </summary>
    public static byte[] ReadBounded(string path, long maxBytes, bool followLinks = false)
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        using var stream = OpenForReading(path, followLinks);
        if (!stream.CanSeek) throw new IOException($"{path} is not a regular file");
        if (stream.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
        // The length may still grow or lie (a device): never take more than the bound.
        var buffer = new byte[stream.Length];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read < buffer.Length) return buffer[..read];
        Span<byte> more = stackalloc byte[1];
        if (stream.Read(more) > 0) throw new FileTooLargeException(path, maxBytes);
        return buffer;
    }

    /// <summary>Whether anything at all has the name: a file, a folder, or a link (even one to nowhere).</summary>
    public static bool Exists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// Moves whatever has the name <paramref name="path"/> (a file, a folder, a link as a link) out of the way,
    /// kept as it is under path + ".damaged-N" with the first N that is free; the name it has now.
    /// </summary>
    public static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (Exists(aside)) continue;
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
    }

    /// <summary><see cref="ReadBounded"/> as UTF-8 text (a byte-order mark at the start is dropped).</summary>
    public static string ReadBoundedText(string path, long maxBytes, bool followLinks = false)
    {
        var bytes = ReadBounded(path, maxBytes, followLinks);
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    private static FileStream OpenForReading(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!followLinks && new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a link");
            return new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} does not exist", path);
        return OpenNoFollow(path, followLinks ? NoFollowOpen.Flags.ReadFollowingLinks : NoFollowOpen.Flags.Read, FileAccess.Read);
    }

    private static FileStream OpenNoFollow(string path, NoFollowOpen.Flags flags, FileAccess access)
    {
        if (OperatingSystem.IsWindows())
        {
            if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a link");
            return new FileStream(path, Options(System.IO.FileMode.OpenOrCreate, access, FileShare.ReadWrite));
        }
        if (flags is NoFollowOpen.Flags.Append or NoFollowOpen.Flags.ReadWrite)
        {
            // The game's own file name taken by a link: the link goes (its target is left alone), a file of ours takes its place.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            CreateIfMissing(path);
        }
        return new FileStream(NoFollowOpen.Open(path, flags), access, bufferSize: 0);
    }

    // Exclusive creation follows no link: a link already there is simply "exists" and is then refused by the open.
    private static void CreateIfMissing(string path)
    {
        try
        {
            new FileStream(path, Options(System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None)).Dispose();
        }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
        }
    }

    private static FileStreamOptions Options(System.IO.FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFileMode;
        return options;
    }
}
