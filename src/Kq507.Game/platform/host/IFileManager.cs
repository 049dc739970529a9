namespace Kq507.Game.Platform.Host;

/// <summary>Shows a folder in the system's file manager; the desktop host has one, a headless host none.</summary>
public interface IFileManager
{
    /// <summary>True when the file manager was started on <paramref name="folder"/>.</summary>
    bool Open(string folder);
}

public sealed class NoFileManager : IFileManager
{
    public static readonly NoFileManager Instance = new();

    public bool Open(string folder) => false;
}
