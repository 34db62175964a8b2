/*
 * Turns a command line into one of four jobs on a level pack and an exit code. Run splits off the
 * command, has Options parse the rest and hands both to a command method, which returns its own
 * code or throws. The file helpers turn read and write failures into BadPackException, and missing
 * or malformed arguments raise UsageException, so the mapping from exception to exit code stays in
 * Run. Commands share no state; each reads its pack afresh from the path it was given.
 */
using System.Diagnostics;
using System.Globalization;
using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>The commands of the tool. Exit codes: 0 done, 1 the pack fails a check (or cannot be generated), 2 bad input or usage.</summary>
public static class Cli
{
    /// <summary>
    /// EngineReplay.Verify returns Ok and ChecksFailed too, so a changed value reaches both kinds
    /// of verify.
    /// </summary>
    public const int Ok = 0;
    public const int ChecksFailed = 1;
    public const int BadInput = 2;

    private const string Usage = """
        usage:
          LevelForge generate --seed S --out PATH [--docs PATH] [--threads N]
          LevelForge verify PATH [--seed S]     (with --seed, also regenerates the pack and compares it byte for byte)
          LevelForge verify PATH --engine       (plays every stored solution through the game's engine instead)
          LevelForge show PATH --level N        (N counted from 1, as the game shows it)
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            if (args.Length == 0) throw new UsageException("no command given");
            // A bare switch with no value, so it is taken out before parsing. Left in, "verify
            // --engine PATH" would store PATH as the value of --engine and leave no positional
            // path.
            bool engine = args[1..].Contains("--engine");
            var options = Options.Parse(args[1..].Where(a => a != "--engine").ToArray());
            // The guarded "verify" arm has to stand before the plain one, because the first
            // matching arm wins.
            return args[0] switch
            {
                "generate" => Generate(options, output),
                "verify" when engine => VerifyEngine(options, output),
                "verify" => Verify(options, output),
                "show" => Show(options, output),
                _ => throw new UsageException($"unknown command \"{args[0]}\""),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine("LevelForge: " + e.Message);
            error.WriteLine(Usage);
            return BadInput;
        }
        catch (BadPackException e)
        {
            // No usage text here: the command line was understood, and only a file could not be
            // read, written or accepted.
            error.WriteLine("LevelForge: " + e.Message);
            return BadInput;
        }
        catch (AggregateException e) when (e.InnerException is InvalidOperationException inner)
        {
            // Parallel.For in LevelGenerator.Pack wraps what a slot throws in an
            // AggregateException; the inner message names the slot that built no clearable level.
            error.WriteLine("LevelForge: generation failed: " + inner.Message);
            return ChecksFailed;
        }
    }

    private static int Generate(Options options, TextWriter output)
    {
        // Seed and path are checked before generation starts, so a missing one fails at once and
        // not after the long work.
        ulong seed = options.Seed ?? throw new UsageException("generate needs --seed");
        string path = options.Required("--out");
        var clock = Stopwatch.StartNew();
        // A missing --threads becomes 0, which Pack takes as one thread per processor. The count
        // affects speed only, since each slot draws from the seed, its own number and the attempt.
        var levels = LevelGenerator.Pack(seed, options.Int("--threads") ?? 0);
        var bytes = LevelPack.Write(levels.Select(l => l.Record()).ToArray());
        WriteFile(path, bytes);
        output.WriteLine($"wrote {levels.Count} levels, {bytes.Length} bytes, to {path} in {clock.Elapsed.TotalSeconds:F1} s");
        // The pack is already on disk here, so a failure to write the overview gives exit code 2
        // but leaves the new pack in place.
        if (options.Get("--docs") is { } docs)
        {
            WriteFile(docs, System.Text.Encoding.UTF8.GetBytes(LevelsDoc.Write(levels, seed, LevelGenerator.Correlation(levels))));
            output.WriteLine($"wrote the overview to {docs}");
        }
        return Ok;
    }

    private static int Verify(Options options, TextWriter output)
    {
        string path = options.Positional ?? throw new UsageException("verify needs the path of a pack");
        var bytes = ReadFile(path);
        var levels = ReadPack(path, bytes);
        // Times the proofs alone; reading the pack and the optional regeneration fall outside it.
        var clock = Stopwatch.StartNew();
        var report = Verifier.Verify(levels);
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine("Level Blocks Moves Solution 1 star 2 stars 3 stars   Best       Lines  Boards  Result");
        foreach (var check in report.Levels) output.WriteLine(Row(check));
        // A level without a proof counts as 0, and the cast makes the sum run in long rather than
        // int.
        long boards = report.Levels.Sum(l => (long)(l.Proof?.Boards ?? 0));
        long moves = report.Levels.Sum(l => l.Proof?.MovesTried ?? 0);
        output.WriteLine($"proved {report.Levels.Count} levels over {boards} boards and {moves} moves in {seconds:F2} s; difficulty rank correlation {report.DifficultyCorrelation:F2}");
        var packFailures = report.PackFailures.ToList();
        // Without --seed the costly regeneration is skipped. A mismatch belongs to the pack and
        // not to a level, so the tally can read "0 failed" while the exit code is still 1.
        if (options.Seed is { } seed && !LevelPack.Write(LevelGenerator.Pack(seed).Select(l => l.Record()).ToArray()).AsSpan().SequenceEqual(bytes))
        {
            packFailures.Add($"regenerating with seed {seed} does not reproduce {path} byte for byte");
        }
        foreach (var failure in packFailures) output.WriteLine("FAILED: " + failure);
        output.WriteLine($"{report.Passed} passed, {report.Failed} failed");
        return report.Failed == 0 && packFailures.Count == 0 ? Ok : ChecksFailed;
    }

    private static int VerifyEngine(Options options, TextWriter output)
    {
        string path = options.Positional ?? throw new UsageException("verify needs the path of a pack");
        return EngineReplay.Verify(ReadPack(path, ReadFile(path)), output);
    }

    private static int Show(Options options, TextWriter output)
    {
        string path = options.Positional ?? throw new UsageException("show needs the path of a pack");
        int number = options.Int("--level") ?? throw new UsageException("show needs --level N");
        var levels = ReadPack(path, ReadFile(path));
        // Levels are numbered from 1 for the user: in a pack of 3, the numbers 1 to 3 pass and
        // become indexes 0 to 2.
        if (number < 1 || number > levels.Length) throw new UsageException($"level {number} is not in the pack, which holds levels 1 to {levels.Length}");
        var level = levels[number - 1];
        var rank = level.pRank;
        output.WriteLine($"Level {number}: stars at {rank.pMinScore} / {rank.pMedScore} / {rank.pMaxScore}; {level.pSolution.pCount} moves");
        output.WriteLine(BoardText.Legend);
        var board = new Board(level.pLevel);
        output.Write(board.ToString());
        int total = 0;
        for (int i = 0; i < level.pSolution.pCount; i++)
        {
            var move = level.pSolution.pMoves[i];
            output.WriteLine();
            // The sign and the drawing must come before Tap, which changes the board; afterwards
            // the tapped cell may hold something else.
            output.WriteLine($"Move {i + 1}: tap line {move.pLine}, column {move.pColumn} ({BoardText.Sign(board[move.pLine, move.pColumn])})");
            output.Write(BoardText.Draw(board.Packed, move.pLine, move.pColumn));
            var tap = board.Tap(move.pLine, move.pColumn);
            total += tap.Score;
            output.WriteLine(tap.IsMove ? $"scores {tap.Score}, total {total}" : "starts no action");
        }
        output.WriteLine();
        output.Write(board.ToString());
        output.WriteLine(board.IsCleared ? $"cleared with {total} points" : $"{board.BlockCount} blocks left");
        return Ok;
    }

    private static string Row(LevelCheck check)
    {
        var rank = check.Level.pRank;
        var proof = check.Proof;
        // Best score and line count are shown only for a level proved clearable; otherwise both
        // columns hold "-".
        string best = proof is { Clearable: true } ? proof.Outcome.Best.ToString(CultureInfo.InvariantCulture) : "-";
        string lines = proof is { Clearable: true } ? proof.Outcome.Lines.ToString(CultureInfo.InvariantCulture) : "-";
        string result = check.Passed ? "ok" : "FAIL: " + string.Join("; ", check.Failures);
        // The widths match the header that Verify prints, so change both together. Index counts
        // from 0 and is shown from 1.
        return string.Create(CultureInfo.InvariantCulture,
            $"{check.Index + 1,5} {check.Start.BlockCount,6} {check.Level.pSolution.pCount,5} {check.SolutionScore,8} {rank.pMinScore,6} {rank.pMedScore,7} {rank.pMaxScore,7} {best,6} {lines,11} {proof?.Boards ?? 0,7}  {result}");
    }

    private static clEngineDefs.stLevelData[] ReadPack(string path, byte[] bytes)
    {
        var reading = LevelPack.Read(bytes);
        // IsClean requires non-null levels and no logged line, which is why the return below can
        // drop the null check.
        if (!reading.IsClean) throw new BadPackException($"{path} is not a sound level pack: {string.Join(" | ", reading.Problems)}");
        return reading.Levels!;
    }

    private static byte[] ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadPackException($"cannot read {path}: {e.Message}");
        }
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        try
        {
            // The full path gives a bare file name its folder; GetDirectoryName("pack.bin") alone
            // is empty, which CreateDirectory refuses. A root path yields null and skips the
            // creation.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadPackException($"cannot write {path}: {e.Message}");
        }
    }

    /// <summary>Options after the command: one positional value and "--name value" pairs.</summary>
    private sealed class Options
    {
        private readonly Dictionary<string, string> named = new(StringComparer.Ordinal);

        public string? Positional { get; private set; }

        /// <summary>
        /// NumberStyles.None admits digits only, so "-1", "+5" and " 7" are refused, as is a number
        /// too large for ulong. Null means the option was not given.
        /// </summary>
        public ulong? Seed => Get("--seed") is { } text
            ? ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ? seed : throw new UsageException($"--seed takes a whole number, not \"{text}\"")
            : null;

        public static Options Parse(string[] args)
        {
            var options = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i].StartsWith("--", StringComparison.Ordinal))
                {
                    if (i + 1 >= args.Length) throw new UsageException($"{args[i]} needs a value");
                    // Takes the next argument whatever it looks like and steps over it: in "a.bin
                    // --seed 7", index 1 stores "7" and the loop ends. A repeated name keeps its
                    // last value.
                    options.named[args[i]] = args[++i];
                }
                else if (options.Positional is null)
                {
                    options.Positional = args[i];
                }
                else
                {
                    throw new UsageException($"unexpected argument \"{args[i]}\"");
                }
            }
            return options;
        }

        public string? Get(string name) => named.GetValueOrDefault(name);

        public string Required(string name) => Get(name) ?? throw new UsageException($"missing {name}");

        /// <summary>
        /// A leading sign is allowed, so "-3" parses and the range is left to the caller: Show
        /// rejects it as a level, Pack treats it like 0 threads.
        /// </summary>
        public int? Int(string name) => Get(name) is { } text
            ? int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw new UsageException($"{name} takes a whole number, not \"{text}\"")
            : null;
    }

    /// <summary>
    /// Choosing between these two types decides whether Run prints the usage text after the
    /// message; both end in BadInput.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);

    private sealed class BadPackException(string message) : Exception(message);
}
