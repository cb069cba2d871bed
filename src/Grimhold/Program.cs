namespace Grimhold;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Grimhold");
        return 0;
    }
}
