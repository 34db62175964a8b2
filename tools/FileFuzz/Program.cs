using Quarvel.FileFuzz;

// FileFuzz [CASES]          damages the three files the game reads CASES times each (default 100000)
// FileFuzz save-loop DIR [N] saves a changing profile in DIR N times (default: until killed)

if (args.Length >= 2 && args[0] == "save-loop") return SaveLoop.Run(args[1], args.Length > 2 ? long.Parse(args[2]) : long.MaxValue);
var cases = args.Length > 0 ? long.Parse(args[0]) : 100_000;

var folder = FuzzTargets.ScratchFolder();
try
{
    var targets = FuzzTargets.Create(folder);
    Console.WriteLine($"{"file",-14}{"cases",10}{"crashes",9}{"hangs",7}{"faults",8}{"faithful",10}{"repaired",10}{"refused",9}");
    var failed = false;
    foreach (var target in targets)
    {
        var t = Fuzz.Run(target, cases, Console.Error.WriteLine);
        Console.WriteLine($"{t.Target,-14}{t.Cases,10}{t.Crashes,9}{t.Hangs,7}{t.Violations,8}{t.Faithful,10}{t.Repaired,10}{t.Refused,9}");
        foreach (var fault in t.Faults) Console.WriteLine("  " + fault);
        failed |= t.Crashes + t.Hangs + t.Violations > 0;
    }
    return failed ? 1 : 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
