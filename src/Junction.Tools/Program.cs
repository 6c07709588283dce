namespace Junction.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Junction tools: under construction.");
        return 0;
    }
}
