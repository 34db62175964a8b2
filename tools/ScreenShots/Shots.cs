/*
 * Takes pictures of the menu screens and reports success through the exit code. Run chooses
 * between two modes: mAll starts its own executable again in shot mode for each combination of
 * size, language and screen, one child at a time, and mShot, inside such a child, opens the window
 * through DesktopRun. mBuild is the callback of that run: it fills the static game state first and
 * initializes the menu manager last. With a process per picture, static state set for one cannot
 * reach the next.
 */
using System.Diagnostics;
using Quarvel.Desktop;
using Quarvel.Game;
using Quarvel.Runtime;

namespace ScreenShots;

/// <summary>
/// Pictures of every menu screen in the real window: "all DIR" takes each screen at 576 x 1024 and
/// 1280 x 720 in English and Spanish (one program run per picture); "shot SCREEN LANG W H FILE" takes one.
/// Run it under a display (xvfb-run).
/// </summary>
public static class Shots
{
    private const int cFRAMES = 150;
    /// <summary>
    /// Zero-based: 8 is the ninth level, and mProgress makes index 9, the tenth, current.
    /// </summary>
    private const int cLEVEL = 8;

    /// <summary>
    /// The name is both the SCREEN argument and the start of the file name. mAll puts it unquoted
    /// into the child's arguments, so it must hold no spaces.
    /// </summary>
    private static readonly (string Name, int Index)[] cSCREENS =
    {
        ("main", clMenuManager.SUB_IDX_MAIN_MENU),
        ("options", clMenuManager.SUB_IDX_OPTIONS),
        ("tutorial", clMenuManager.SUB_IDX_TUTORIAL),
        ("levels", clMenuManager.SUB_IDX_LEVEL_SELECT),
        ("victory", clMenuManager.SUB_IDX_VICTORY),
        ("gameover", clMenuManager.SUB_IDX_GAME_OVER),
    };

    private static readonly (string Code, int Index)[] cLANGUAGES = { ("en", clGameData.cLANGUAGE_IDX_EN), ("es", clGameData.cLANGUAGE_IDX_ES) };
    private static readonly (int W, int H)[] cSIZES = { (576, 1024), (1280, 720) };

    /// <summary>
    /// The patterns match on the exact number of arguments, so a shot without its file gets the
    /// usage text and code 2. A width or height that is no number throws from int.Parse.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args is ["all", var folder]) return mAll(folder);
        if (args is ["shot", var screen, var language, var w, var h, var file]) return mShot(screen, language, int.Parse(w), int.Parse(h), file);
        Console.Error.WriteLine("usage: ScreenShots all DIR | shot SCREEN LANG W H FILE");
        return 2;
    }

    /// <summary>
    /// A failed picture is counted and the loop goes on; 2 sizes, 2 languages and 6 screens make 24
    /// runs.
    /// </summary>
    private static int mAll(string aFolder)
    {
        Directory.CreateDirectory(aFolder);
        var failures = 0;
        foreach (var (w, h) in cSIZES)
            foreach (var (code, _) in cLANGUAGES)
                foreach (var (name, _) in cSCREENS)
                {
                    var file = Path.GetFullPath(Path.Combine(aFolder, $"{name}_{code}_{w}x{h}.png"));
                    // The quotes keep a path with spaces together as one argument for the child.
                    var run = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, $"shot {name} {code} {w} {h} \"{file}\"") { UseShellExecute = false })!;
                    run.WaitForExit();
                    Console.WriteLine((run.ExitCode == 0 ? "" : "FAILED ") + file);
                    if (run.ExitCode != 0) failures++;
                }
        return failures == 0 ? 0 : 1;
    }

    private static int mShot(string aScreen, string aLanguage, int aWidth, int aHeight, string aFile)
    {
        var screen = Array.Find(cSCREENS, s => s.Name == aScreen);
        var language = Array.Find(cLANGUAGES, l => l.Code == aLanguage);
        // Array.Find gives a default tuple when nothing matches, so a null name or code means an
        // unknown argument.
        if (screen.Name is null || language.Code is null) return 2;
        var data = Directory.CreateTempSubdirectory("quarvel-shots-").FullName;
        var options = new DesktopOptions { Width = aWidth, Height = aHeight, WindowGiven = true, Frames = cFRAMES, Screenshot = aFile, DataDir = data, Mute = true };
        var code = DesktopRun.Run(options, () => mBuild(screen.Index, language.Index));
        Directory.Delete(data, true);
        return code;
    }

    /// <summary>The scene of one screen: a player part-way through the game, and for the result screens the board behind.</summary>
    private static void mBuild(int aScreen, int aLanguage)
    {
        var result = aScreen is clMenuManager.SUB_IDX_VICTORY or clMenuManager.SUB_IDX_GAME_OVER;
        new SceneSetup(new SceneSetup.stOptions { pReadLevels = true, pSound = SceneSetup.enSound.StandIns, pBackground = result }).mRunAll();
        var manager = GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!).GetComponent<clMenuManager>()!;
        var profile = GameObject.Instantiate(Resources.Load(ManagerTemplates.cPROFILE_MANAGER_PATH)!).GetComponent<clProfileManager>()!;
        profile.mInitiate();
        clGameRefs.pProfileManager = profile;
        mProgress(profile);
        if (result) SceneSetup.mStartEngine(clGameData.pLevelData!, cLEVEL);
        clGameData.pLocalization.pLanguageIdx = aLanguage;
        clGameData.pProperties.pLevel = cLEVEL;
        clGameData.pProperties.pScore = 1840;
        // The totals agree with the score set above: 12060 + 1840 = 13900.
        clGameData.pResults = new clGameData.stResults { pNewHiScore = true, pPreviousTotalScore = 12060, pCurrentTotalScore = 13900 };
        // Set before Initialize, which is called only once the profile, language, level and
        // results are in place.
        manager.initializationMenuIndex = aScreen;
        manager.Initialize();
    }

    /// <summary>Levels 1 to 9 won with one to three stars, level 10 current, level 6's solution open, two solutions stored.</summary>
    private static void mProgress(clProfileManager aProfile)
    {
        // Runs one level further than the loop below, so level index 9 is unlocked but not won.
        for (var level = 0; level <= cLEVEL + 1; level++) aProfile.mSetLevelUnlocked(level);
        for (var level = 0; level <= cLEVEL; level++)
        {
            var best = false;
            aProfile.mSetLevelCompleted(level);
            aProfile.mSetLevelScore(level, 900 + 130 * level);
            aProfile.mSetLevelHiScore(level, 900 + 130 * level, ref best);
            // The remainder cycles the stars: levels 0, 1 and 2 get 1, 2 and 3, then level 3
            // starts again at 1.
            aProfile.mSetLevelStars(level, 1 + level % 3);
        }
        aProfile.mSetLevelSolution(5);
        aProfile.mSetSolutions(2);
        aProfile.mSetLevel(cLEVEL + 1);
    }
}
