namespace Ringbound;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Ringbound");
        return 0;
    }
}
