namespace Junction.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Junction desktop host: under construction.");
        return 0;
    }
}
