using System.Runtime.InteropServices;
using Kq507.Game.Platform.Services;

namespace Kq507.Desktop;

/// <summary>
/// One running game per data folder. Two windows on one save would each write their own record over the
/// other's, and the progress of one of them would be lost. The lock lives as long as the open file, so a
/// game that crashes leaves nothing to clean up.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "game.lock";
    public const int AlreadyRunningExitCode = 3;
    public const string AlreadyRunningMessage = "游戏已经在运行了(同一个存档只能打开一个游戏窗口).";

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// The lock of <paramref name="dataFolder"/>, or null while another game holds it. A folder the game
    /// cannot write to has nothing to guard: the game starts, and its save tells the player it cannot write.
    /// </summary>
    public static InstanceLock? TryTake(string dataFolder)
    {
        try
        {
            DataFiles.CreateFolder(dataFolder);
            // On Windows a sharing lock, elsewhere an exclusive advisory lock on the file.
            return new InstanceLock(DataFiles.OpenExclusive(Path.Combine(dataFolder, FileName)));
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the data folder {dataFolder} cannot be written: {e.Message}");
            return new InstanceLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();

    // Windows reports a sharing or lock violation; elsewhere the lock attempt fails with EWOULDBLOCK
    // (11 on Linux, 35 on macOS), passed on as the exception's HResult.
    private static bool HeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);

    /// <summary>Tells a player who started the game twice, in a message box where the desktop has one.</summary>
    public static void ShowAlreadyRunning()
    {
        Console.Error.WriteLine(AlreadyRunningMessage);
        if (SdlLibrary.TryGetExport("SDL_ShowSimpleMessageBox", out var export))
            ShowBox(export, GameInfo.Title, AlreadyRunningMessage);
    }

    // SDL_ShowSimpleMessageBox(flags, title, message, parent window); it works before SDL is started.
    private static unsafe void ShowBox(IntPtr export, string title, string message)
    {
        const uint Information = 0x40;
        var show = (delegate* unmanaged<uint, byte*, byte*, IntPtr, int>)export;
        var t = Marshal.StringToCoTaskMemUTF8(title);
        var m = Marshal.StringToCoTaskMemUTF8(message);
        try
        {
            show(Information, (byte*)t, (byte*)m, IntPtr.Zero);
        }
        finally
        {
            Marshal.FreeCoTaskMem(t);
            Marshal.FreeCoTaskMem(m);
        }
    }
}
