// Passes the arguments and both console streams to Cli.Run and returns its result as the exit
// code.
return LevelForge.Cli.Run(args, Console.Out, Console.Error);
