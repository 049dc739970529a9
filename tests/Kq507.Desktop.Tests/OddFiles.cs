using System.Runtime.InteropServices;

namespace Kq507.Desktop.Tests;

/// <summary>What may sit where the game expects a small file of its own: a pipe, a huge file, a folder.</summary>
public static class OddFiles
{
    public enum Kind
    {
        Pipe,
        Huge,
        Folder,
    }

    public static void Make(string path, Kind kind)
    {
        switch (kind)
        {
            case Kind.Pipe:
                Assert.Equal(0, mkfifo(path, 0b110_000_000));
                break;
            case Kind.Huge:
                // Sparse: no room on the disk, and it must take none in memory.
                using (var stream = File.Create(path)) stream.SetLength(1L << 31);
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>
    /// Runs what reads <paramref name="path"/>; should it wait on a pipe for a writer, the guard opens the
    /// other end so that the test ends, as a failure, instead of hanging the run.
    /// </summary>
    public static T ReadGuarded<T>(string path, Func<T> read)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromMinutes(2)))
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the read waited on a pipe");
        }
        return task.Result;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
