namespace Ringbound;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SimulateCommand.Name)
        {
            return SimulateCommand.Run(args[1..]);
        }
        Console.WriteLine("Ringbound");
        return 0;
    }
}
