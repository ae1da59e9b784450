namespace Redline.App;

/// <summary>
/// The <c>redline</c> executable: exit 0 done, 2 bad arguments or a profile that cannot be used, 3 a script step
/// failed, 4 an unhandled error.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (UsageException usage)
        {
            Console.Error.WriteLine($"redline: {usage.Message}");
            return ExitCodes.BadArguments;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Done;
        }

        return GameSession.Run(options);
    }
}
