namespace Pieceful.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pieceful");
        return 0;
    }
}
