/*
 * Plays the real program through xdotool clicks and judges it by window pictures grabbed with
 * ImageMagick's import. FirstRun wins level 1 and reaches level 2; SecondRun must follow it on the
 * same folder, because it checks the progress the first one saved. Each step goes through Shot,
 * which polls with WaitFor until a pixel test holds and then compares the picture with the step
 * before. Click positions are computed in the test process from the menu templates, the level data
 * and the board constants, then turned into window pixels. The window id, the data folder and the
 * last pictures are fields shared by these helpers.
 */
using System.Diagnostics;
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;
using Xunit.Abstractions;

namespace Quarvel.Tests.Window;

/// <summary>
/// The whole game in the real window, as a player plays it with the mouse: splash, main menu, play,
/// tutorial, go, level 1 won by clicking its stored moves, the victory screen with its stars, next,
/// level 2; then a second run on the same data folder, whose level select shows level 1's stars and
/// level 2 open. Every click goes where the screen templates and the board put the thing clicked; a
/// screenshot is taken at each step and must be drawn (not one flat colour) and differ from the last.
/// </summary>
public class WholeGameWindowTests : IClassFixture<XvfbDisplay>
{
    private const int Width = 576;
    private const int Height = 1024;
    /// <summary>
    /// The limit for one WaitFor call, not for the whole run.
    /// </summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    private readonly XvfbDisplay display;
    private readonly ITestOutputHelper output;
    private string? xdotool;
    /// <summary>
    /// The X window id, set anew by Start for each run; grabs, clicks and keys are aimed at it.
    /// </summary>
    private string window = "";
    /// <summary>
    /// The picture of the last finished step. It is kept between the runs, so the second run's main
    /// menu is compared with level 2 from the first.
    /// </summary>
    private Texture2D? lastShot;
    private string folder = "";
    private int shotNumber;

    public WholeGameWindowTests(XvfbDisplay display, ITestOutputHelper output) => (this.display, this.output) = (display, output);

    [SkippableFact]
    public void Level_one_is_won_by_mouse_and_the_next_run_remembers_it()
    {
        if (display.Name is null && XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
        Skip.If(display.Name is null, "no X display and no Xvfb: the whole-game test is skipped");
        xdotool = XvfbDisplay.FindOnPath("xdotool");
        var import = XvfbDisplay.FindOnPath("import");
        if ((xdotool is null || import is null) && XvfbDisplay.MustRun) Assert.Fail("CI must run the whole-game test, but xdotool or ImageMagick's import is missing");
        Skip.If(xdotool is null || import is null, "xdotool or ImageMagick's import is missing: the whole-game test is skipped");
        folder = Directory.CreateTempSubdirectory("quarvel-whole-game-").FullName;
        // Set only when a run throws, so the finally block deletes the folder after a success and
        // leaves the screenshots for study after a failure.
        var keep = false;
        try
        {
            FirstRun();
            SecondRun();
        }
        catch
        {
            keep = true;
            output.WriteLine("screenshots kept in " + folder);
            throw;
        }
        finally
        {
            if (!keep) Directory.Delete(folder, recursive: true);
        }
    }

    private void FirstRun()
    {
        var game = Start();
        // The splash has no known pixel to test, so more than 16 colours is enough to count as
        // drawn.
        Shot("splash", s => DistinctColours(s) > 16);

        var play = Menu("SubMenuMain", "Pivot/Play");
        var go = Menu("SubMenuTutorial", "Pivot/Go");
        Shot("main menu", s => IsGreen(s, play));
        Click(play);
        Shot("tutorial", s => IsGreen(s, go));
        Click(go);

        // Levels count from 0 here, so index 0 is level 1 and index 1 is level 2.
        var level = Levels()[0];
        var next = Menu("SubMenuVictory", "Pivot/Next");
        var firstStar = VictoryFirstStar();
        var firstMove = Cell(level.pSolution.pMoves[0]);
        Shot("level 1", s => HasBlockAt(s, firstMove), settle: true);
        for (var i = 0; i < level.pSolution.pCount; i++)
        {
            var move = Cell(level.pSolution.pMoves[i]);
            // Waits for the block to be there and for the board to stop moving, since the stored
            // moves are only valid on the board left by the move before.
            WaitFor("move " + (i + 1) + " can be played", s => HasBlockAt(s, move) && IsStill(s));
            Click(move);
            // Gives the board time to react. Without the pause the next grab could still match the
            // one from before the click and pass as still.
            Thread.Sleep(300);
        }

        Shot("victory", s => IsOrange(s, next) && IsGold(s, firstStar), settle: true);
        Click(next);
        var secondStart = Cell(Levels()[1].pSolution.pMoves[0]);
        // The victory button must be gone as well, or level 2 showing behind a leaving victory
        // screen could pass.
        Shot("level 2", s => HasBlockAt(s, secondStart) && !IsOrange(s, next), settle: true);
        Quit(game);
    }

    private void SecondRun()
    {
        var play = Menu("SubMenuMain", "Pivot/Play");
        var levelSelect = Menu("SubMenuMain", "Pivot/LevelSelect");
        var game = Start();
        Shot("main menu again", s => IsGreen(s, play));
        Click(levelSelect);
        var (first, second, third) = (Tile(0), Tile(1), Tile(2));
        // Level 1 shows a star, level 2 has no padlock and level 3 still has one: winning one
        // level opens exactly the next.
        Shot("level select", s => IsGold(s, first + StarOnTile) && !IsGold(s, second + PadlockOnTile) && IsGold(s, third + PadlockOnTile), settle: true);
        Quit(game);
    }

    private Process Start()
    {
        // The size must be Width x Height, because WaitFor ignores pictures of another size and
        // the click positions are worked out for it.
        var game = ProgramRun.Launch(display.Name, "--data-dir", folder, "--size", Width + "x" + Height, "--frames", "14400");
        // With --sync the search waits until a visible window has this name. It prints one id per
        // line, and the first is taken.
        window = Xdotool("search", "--sync", "--onlyvisible", "--name", "Quarvel 2").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the game window did not show up");
        return game;
    }

    private void Quit(Process game)
    {
        Xdotool("key", "--window", window, "ctrl+q");
        // The log is read only after the program has ended, so that its last lines are in it.
        var run = ProgramRun.Finish(game);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
        var log = File.ReadAllText(Path.Combine(folder, "quarvel2.log"));
        Assert.DoesNotContain("EXCEPTION", log);
    }

    /// <summary>Waits for the step's picture, saves it and checks that it is drawn and new.</summary>
    private void Shot(string step, Func<Texture2D, bool> came, bool settle = false)
    {
        // The step's own test runs first and stillness is asked only once it holds, so a still
        // picture of the previous screen is not enough.
        var shot = WaitFor(step, s => came(s) && (!settle || IsStill(s)));
        // Saves a fresh grab, so the file can be slightly later than the picture checked below.
        // The number goes up first, giving names such as "01 splash.png".
        File.Copy(Grab(), Path.Combine(folder, $"{++shotNumber:00} {step}.png"), true);
        Assert.True(DistinctColours(shot) > 16, step + ": the screenshot is nearly one flat colour");
        if (lastShot is not null) Assert.True(MeanDifference(shot, lastShot) > 0.01f, step + ": the screen did not change from the step before");
        lastShot = shot;
        output.WriteLine("step: " + step);
    }

    /// <summary>
    /// The picture from the last look in WaitFor, whether or not it met the condition. It carries
    /// over from one wait to the next.
    /// </summary>
    private Texture2D? previous;

    /// <summary>Nothing moved since the last look, a fifth of a second ago.</summary>
    private bool IsStill(Texture2D shot) => previous is not null && MeanDifference(shot, previous) < 0.002f;

    private Texture2D WaitFor(string what, Func<Texture2D, bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepTimeout)
        {
            var shot = Texture2D.FromImage(File.ReadAllBytes(Grab()));
            // The size is checked first, so the condition only sees pictures in which the computed
            // positions are right.
            var met = shot.Width == Width && shot.Height == Height && condition(shot);
            // Must come after the condition: set earlier, each picture would be compared with
            // itself and would look still.
            previous = shot;
            if (met) return shot;
            Thread.Sleep(200);
        }
        // Leaves a picture of what was on screen instead; the failing test keeps the folder.
        File.Copy(Grab(), Path.Combine(folder, "missed " + what + ".png"), true);
        throw new Xunit.Sdk.XunitException("this step did not come: " + what);
    }

    private string Grab()
    {
        // One file is overwritten by each grab, so callers read or copy it before grabbing again.
        var file = Path.Combine(folder, "grab.png");
        Run(XvfbDisplay.FindOnPath("import")!, "-window", window, file);
        return file;
    }

    /// <summary>
    /// Positions count from the window's top left corner and are cut to whole pixels, so 288.7
    /// becomes 288.
    /// </summary>
    private void Click(Vector2 at) =>
        // A click held for a moment: polled mouse state misses an instant down and up.
        Xdotool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    private string Xdotool(params string[] args) => Run(xdotool!, args);

    private string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so a program that fills the output pipe cannot block and
        // run into the time limit.
        var text = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(20000), Path.GetFileName(program) + " " + args[0] + " did not finish");
        return text.Result;
    }

    // Where things are: the screen templates and the board, turned into window pixels (top-left origin).

    private static readonly Vector2 StarOnTile = MenuOffset(new Vector2(-0.25f, -0.25f));
    private static readonly Vector2 PadlockOnTile = MenuOffset(new Vector2(-0.12f, -0.08f));

    /// <summary>
    /// Turns a distance, not a position: it scales and flips Y but adds no window centre. At 100
    /// pixels per unit, (-0.25, -0.25) becomes 25 pixels left and 25 down.
    /// </summary>
    private static Vector2 MenuOffset(Vector2 world) => new(world.X * MenuPixelsPerUnit, -world.Y * MenuPixelsPerUnit);

    /// <summary>
    /// The menu view is 2 x 5.12 units high, so 1024 pixels give 100 pixels per unit.
    /// </summary>
    private static float MenuPixelsPerUnit => Height / (2f * 5.12f);

    /// <summary>
    /// World (0, 0) is the window's centre, pixel (288, 512). World Y grows upwards and pixel Y
    /// downwards, so (1, 2) becomes (388, 312).
    /// </summary>
    private static Vector2 MenuPixel(Vector3 world) => new(Width / 2f + world.X * MenuPixelsPerUnit, Height / 2f - world.Y * MenuPixelsPerUnit);

    /// <summary>Where a part of a screen sits once the screen has sprung into place: the template built on the headless host.</summary>
    private static Vector2 Menu(string screen, string part)
    {
        // Each call builds the scene anew in the test process: the registries are reset before the
        // templates are registered, and those must exist before the menu manager and the screen
        // are loaded.
        _ = new HeadlessHost(Width, Height);
        SceneSetup.mResetRegistries();
        GameTemplates.Register();
        FirstScene.BuildCameras();
        GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!);
        var root = GameObject.Instantiate(Resources.Load(clMenuManager.cPREFAB_SUB_MENUS_PATH + screen)!);
        var pivot = root.Transform.Find("Pivot")!.GetComponent<clMenuPositionComponent>()!;
        var target = root.Transform.Find(part) ?? throw new InvalidOperationException(screen + " has no " + part);
        // Takes the part's distance from the pivot and adds it to the pivot's resting place. With
        // the pivot at (0, -10), the part at (1, -8) and a showing position of (0, 0), the part
        // ends up at (1, 2).
        return MenuPixel(target.Position - pivot.Transform.Position + pivot.showingPosition);
    }

    // The left star of the rating picture lies this far from the picture's centre.
    private static Vector2 VictoryFirstStar() => Menu("SubMenuVictory", "Pivot/Stars") + MenuOffset(new Vector2(-0.72f, -0.07f));

    /// <summary>
    /// The level counts from 0 and must be on the first page, as Page0 is fixed in the path.
    /// </summary>
    private static Vector2 Tile(int level) => Menu("SubMenuLevelSelect", $"Pivot/Pages/Cursor/Page0/Tile0_{level}");

    private static clEngineDefs.stLevelData[] Levels()
    {
        clGameData.mReadLevelData();
        return clGameData.pLevelData!;
    }

    private static Vector2 Cell(clEngineDefs.stSolutionMoves move)
    {
        // The board has its own scale, taken from the main camera's size for this aspect (576 /
        // 1024 = 0.5625), so the menu's pixels per unit must not be used here.
        var pixelsPerUnit = Height / (2f * clMainCamera.mSizeForAspect(Width / (float)Height, 0f));
        var worldX = clEngine.cSCREEN_CUBES_POS_LEFT + move.pColumn * clEngine.cSCREEN_CUBES_WIDTH;
        // Lines count downwards from the top while world Y grows upwards, hence the subtraction.
        var worldY = clEngine.cSCREEN_CUBES_POS_TOP - move.pLine * clEngine.cSCREEN_CUBES_HEIGHT;
        return new Vector2(Width / 2f + worldX * pixelsPerUnit, Height / 2f - worldY * pixelsPerUnit);
    }

    // What the pixels show.

    private static Color At(Texture2D shot, Vector2 p) => shot.GetPixel(Math.Clamp((int)p.X, 0, shot.Width - 1), Math.Clamp((int)p.Y, 0, shot.Height - 1));

    /// <summary>A block's tile, left of and below its letter, is strongly coloured (or the cream of a special cube).</summary>
    private static bool HasBlockAt(Texture2D shot, Vector2 cell)
    {
        var c = At(shot, cell + new Vector2(-28f, 28f));
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // The spread between the strongest and weakest channel measures colour: (0.9, 0.3, 0.2)
        // has 0.7 and passes, a grey has 0 and fails. A pale cream such as (1.0, 0.9, 0.7) has
        // only 0.3, so it needs the second test.
        return max - min > 0.35f || (c.R > 0.9f && c.G > 0.8f && c.B > 0.55f);
    }

    private static bool IsGreen(Texture2D shot, Vector2 p)
    {
        // Reads 60 pixels left of the given point, not the point itself.
        var c = At(shot, p + new Vector2(-60f, 0f));
        return c.G > 0.6f && c.R < 0.6f && c.B < 0.5f;
    }

    private static bool IsOrange(Texture2D shot, Vector2 p)
    {
        var c = At(shot, p + new Vector2(-32f, 0f));
        // The green range separates orange from gold: (0.95, 0.6, 0.2) is orange only, (1.0, 0.85,
        // 0.3) is gold only.
        return c.R > 0.85f && c.G is > 0.4f and < 0.75f && c.B < 0.35f;
    }

    private static bool IsGold(Texture2D shot, Vector2 p)
    {
        var c = At(shot, p);
        return c.R > 0.85f && c.G > 0.7f && c.B < 0.45f;
    }

    private static int DistinctColours(Texture2D picture)
    {
        var seen = new HashSet<int>();
        var pixels = picture.Pixels;
        // Reads each four-byte pixel as one number and stops at 64 colours, since callers only ask
        // whether there are more than 16.
        for (var i = 0; i < pixels.Length && seen.Count < 64; i += 4) seen.Add(BitConverter.ToInt32(pixels, i));
        return seen.Count;
    }

    private static float MeanDifference(Texture2D a, Texture2D b)
    {
        var total = 0f;
        var count = 0;
        // Compares only the area both pictures share, at one point per 16-pixel square: 36 x 64 =
        // 2304 points for a full window. With no shared area the result is 0, which means no
        // difference.
        for (var y = 8; y < a.Height && y < b.Height; y += 16)
        {
            for (var x = 8; x < a.Width && x < b.Width; x += 16)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                total += (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B)) / 3f;
                count++;
            }
        }
        return total / Math.Max(1, count);
    }
}
