using BenchmarkDotNet.Running;

namespace Kq507.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "write-record DIR": the large save the window measurements start from.
        if (args is ["write-record", var folder])
        {
            LargeRecord.Write(folder);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
