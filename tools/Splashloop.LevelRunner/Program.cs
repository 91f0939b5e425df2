/*
 * Runs the command line through RunnerCommands and exits with its code, or with 2 when a level
 * number is out of range.
 */
using Splashloop.LevelRunner;

try
{
    return RunnerCommands.Run(args);
}
catch (ArgumentOutOfRangeException e) when (e.ParamName == "level")
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
