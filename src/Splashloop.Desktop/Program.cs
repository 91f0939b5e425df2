/*
 * Turns arguments and environment variables into options and runs the host with them, returning
 * its result as the exit code, or 0 after printing help and 2 after an option error.
 */
namespace Splashloop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, out var error, out var help);
        if (help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine("splashloop: " + error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        return DesktopHost.Run(options);
    }
}
