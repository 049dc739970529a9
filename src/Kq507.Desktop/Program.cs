namespace Kq507.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("kq507");
        return 0;
    }
}
