using Quarvel.Soak;

// Soak [FRAMES] [SEED] [nodraw]   the whole game under random input for FRAMES frames (default 1000000)
//                                 from SEED (default 1), drawing every frame unless told nodraw

var frames = args.Length > 0 ? long.Parse(args[0]) : 1_000_000;
var seed = args.Length > 1 ? int.Parse(args[1]) : 1;
var render = !(args.Length > 2 && args[2] == "nodraw");
var started = DateTime.UtcNow;
var figures = SoakRun.Run(frames, seed, render, Console.Error.WriteLine);
Console.WriteLine(figures.Report());
Console.WriteLine($"run time {(DateTime.UtcNow - started).TotalSeconds:F1} s");
return figures.Exceptions > 0 || figures.Faults.Count > 0 ? 1 : 0;
