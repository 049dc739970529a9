namespace Kq507.Desktop.Tests;

public class SystemFileManagerTests
{
    // Whatever the folder's name holds, it reaches the file manager as one argument and no shell reads it.
    [Theory]
    [InlineData("/tmp/plain")]
    [InlineData("/tmp/with space; rm -rf ~")]
    [InlineData("/tmp/$(echo x)`id`'\"q")]
    [InlineData("relative/-folder")]
    public void TheFolderIsOneArgumentOfItsOwnWithoutAShell(string folder)
    {
        var start = SystemFileManager.StartInfo(folder);

        Assert.False(start.UseShellExecute);
        Assert.Equal([Path.GetFullPath(folder)], start.ArgumentList);
        Assert.StartsWith("/", start.ArgumentList[0]);
        Assert.Equal("", start.Arguments);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
    }
}
