using System.ComponentModel;
using System.Diagnostics;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;

namespace Kq507.Desktop;

/// <summary>
/// Opens a folder in the system's file manager: explorer, open or xdg-open, with the folder as one argument
/// of its own, never through a shell, so no character of a path can turn into a command.
/// </summary>
/// <param name="log">Where it says what it started, or why it could not.</param>
public sealed class SystemFileManager(Log log) : IFileManager
{
    public bool Open(string folder)
    {
        var start = StartInfo(folder);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            log.Info($"the data folder is shown by {start.FileName}: {start.ArgumentList[0]}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"the file manager ({start.FileName}) could not be started: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(string folder)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // A full path never starts with "-", so the opener cannot take it for an option.
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        return start;
    }
}
