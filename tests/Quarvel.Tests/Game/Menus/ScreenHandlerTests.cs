/*
 * Checks what the menu buttons and level tiles lead to by posting their notifications directly,
 * with no pointer involved. The constructor adds a stopped game manager to a screen rig and gives
 * the game data and profile known values. A case may show a first screen, then shows the screen
 * under test, resets the state that showing it touched and posts the notification. Outcome reads
 * back the facts named in the expected text and words them the same way, so one string comparison
 * checks them all; a fact the text leaves out goes unchecked.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

/// <summary>
/// Each screen button's notification and what it leaves behind: the menu manager's requests, the game
/// manager's state (read before it steps) and the profile. Options and the count-up have their own tests.
/// </summary>
public class ScreenHandlerTests : IDisposable
{
    private readonly ScreenRig rig = new();
    private readonly clGameManager game;

    public ScreenHandlerTests()
    {
        // Stopped, so it keeps the state an event leaves until the test has read it.
        game = new GameObject("GameManager").AddComponent<clGameManager>();
        game.Enabled = false;
        clGameRefs.pGameManager = game;
        // Differs from the profile's level 5 on purpose for the victory cases: retry must bring
        // the profile back to 4, while menu and next must leave it at 5.
        clGameData.pProperties.pLevel = 4;
        rig.Profile.mSetLevel(5);
        rig.Profile.mSetSolutions(2);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>name, screen shown first (-1: none), screen, notification, expected outcome.</summary>
    public static TheoryData<string, int, int, string, string> Cases => new()
    {
        { "main play, tutorial armed", -1, 0, "NTF_BTN_PLAY", "menu 4; tutorial off" },
        { "main play", -1, 0, "NTF_BTN_PLAY", "clear; fade out" },
        { "main options", -1, 0, "NTF_BTN_OPTIONS", "menu 1" },
        { "main level select", -1, 0, "NTF_BTN_LEVEL_SELECT", "menu 6" },
        { "main level select, second name", -1, 0, "NTF_BTN_LV_SELECT", "menu 6" },
        { "tutorial go", -1, 4, "NTF_GO_GAME_BTN", "clear; fade out" },
        { "victory menu", -1, 3, "NTF_GO_MENU_BTN", "clear; reset MainMenu; level 5" },
        { "victory next", -1, 3, "NTF_NEXT_BTN", "clear; reset PlayLevel; level 5" },
        { "victory retry", -1, 3, "NTF_RETRY_BTN", "clear; reset PlayLevel; level 4 saved" },
        { "game over menu", -1, 2, "NTF_GO_MENU_BTN", "clear; reset MainMenu" },
        { "game over try again", -1, 2, "NTF_TRY_AGAIN_BTN", "clear; reset PlayLevel" },
        { "game over view solution", -1, 2, "NTF_VIEW_SOLUTION_BTN", "clear; reset ViewSolution; 1 solution" },
        { "level tile from the main screen", 0, 6, "tile 3 5", "clear; fade out; level 41 saved" },
        { "level tile from the game", 3, 6, "tile 3 5", "clear; reset PlayLevel; level 41 saved" },
        { "level select back to the main screen", 0, 6, "NTF_BTN_BACK", "menu 0" },
        { "level select back from the game", 3, 6, "NTF_BTN_BACK", "reset MainMenu" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_button_of_a_screen_has_its_effect(string name, int before, int screenIndex, string notification, string expected)
    {
        // The case name drives the set-up here, so renaming the first case without the words
        // "tutorial armed" would change what it tests.
        rig.Profile.mSetTutorial(name.Contains("tutorial armed"));
        rig.Profile.mSetLevelUnlocked(41);
        if (before >= 0) rig.Show<clSubMenu>(before);
        var screen = rig.Show<clSubMenu>(screenIndex);
        // Must come after both Show calls, which themselves go through the menu manager; otherwise
        // a leftover request could pass for the button's effect.
        game.pPrgCtrl = clGameManager.enPrgCtrl.Null;
        game.pMainMenu = clGameManager.enMenuCtrl.Idle;
        rig.Manager.requestedMenuIndexBuffer = clMenuManager.SUB_IDX_NONE;

        if (notification.StartsWith("tile", StringComparison.Ordinal))
        {
            var parts = notification.Split(' ');
            // Single throws unless exactly one tile has this page and id, so "tile 3 5" can't
            // silently pick a wrong one.
            var tile = ((clSubLevelSelect)screen).levelBlocks.Single(t => t.page == int.Parse(parts[1]) && t.id == int.Parse(parts[2]));
            clNotificationCenter.PostNotification(tile.pTouch!, "NTF_WGT_LEVELBLOCK_PRESS");
        }
        else clNotificationCenter.PostNotification(screen, notification);

        Assert.Equal(expected, Outcome(expected));
    }

    /// <summary>The same facts the expectation names, as they stand now.</summary>
    private string Outcome(string expected)
    {
        var facts = new List<string>();
        foreach (var fact in expected.Split("; "))
        {
            var word = fact.Split(' ');
            // Only the first word picks the fact. "clear; reset PlayLevel; level 4 saved" takes
            // three arms, and its third word adds the check of the save file. "1 solution" starts
            // with a number and so falls to the last arm.
            facts.Add(word[0] switch
            {
                "menu" => "menu " + rig.Manager.requestedMenuIndexBuffer,
                "clear" => rig.Manager.requestedClearMenus ? "clear" : "no clear",
                "fade" => game.pMainMenu == clGameManager.enMenuCtrl.FadeOut ? "fade out" : "no fade",
                "reset" => game.pPrgCtrl == clGameManager.enPrgCtrl.Reset ? "reset " + game.pResetTarget : "no reset",
                "level" => "level " + rig.Profile.mGetLevel() + (word.Length > 2 ? SavedLevel() : ""),
                "tutorial" => rig.Profile.mGetTutorial() ? "tutorial on" : "tutorial off",
                _ => rig.Profile.mGetSolutions() + " solution",
            });
        }
        return string.Join("; ", facts);
    }

    /// <summary>
    /// Reads the file back from disk, so a level changed only in memory gives "not saved".
    /// </summary>
    private string SavedLevel() =>
        Quarvel.FileFuzz.ProfileLayout.Read(File.ReadAllBytes(rig.Save.File("profiles.dat"))).CurrentLevel == rig.Profile.mGetLevel() ? " saved" : " not saved";
}
