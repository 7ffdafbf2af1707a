namespace Pinwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ProfileCommand.Matches(args)) return ProfileCommand.Run(args);
        Console.WriteLine("Pinwood: the desktop host is being built.");
        return 0;
    }
}
