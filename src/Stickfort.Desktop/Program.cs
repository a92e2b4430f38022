namespace Stickfort.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Stickfort");
        return 0;
    }
}
