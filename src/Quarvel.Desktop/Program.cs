/*
 * Parses the command line, answers bad arguments with exit code 2 and help or version with 0, and
 * otherwise returns the exit code of the run.
 */
using Quarvel.Desktop;
using Quarvel.Game;

const string versionLine = "Quarvel 2 1.0.5";

StartupPhases.MainEntered();

var parsed = CommandLine.Parse(args);
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine("Quarvel2: " + parsed.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// Help wins when version is asked for too.
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine(versionLine);
    return 0;
}
Action buildScene = options.Level is int level ? () => LevelStarter.StartLevel(level) : FirstScene.Start;
return DesktopRun.Run(options, buildScene);
