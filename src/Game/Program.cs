namespace DiscDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Disc Duel");
        return 0;
    }
}
