/*
 * Checks how a start level gets from the command line into a running game. The option is parsed
 * first. Then a temporary content folder with a pack of two levels is put in place of
 * Resources.ContentRoot, and a FlowRig boots the game twice against it, once for a level that
 * exists and once for one that doesn't. ContentRoot is static, so the test has to hand it back
 * whatever happens.
 */
using LevelForge;
using Quarvel.Desktop;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Flow;
using Xunit;

namespace Quarvel.Tests.Engine;

public class LevelStartTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("80", 80)]
    [InlineData("0", null)]
    [InlineData("81", null)]
    [InlineData("two", null)]
    public void TheLevelOptionTakesALevelCountedFromOne(string aValue, int? aLevel)
    {
        var result = CommandLine.Parse(new[] { "--level", aValue, "--frames", "5" });
        // A refused value leaves no options at all or no level in them, so both read as null here,
        // and the error must then name the option.
        Assert.Equal(aLevel, result.Options?.Level);
        if (aLevel is null) Assert.Contains("--level", result.Error);
    }

    [Fact]
    public void ALevelOpensThroughTheGameManagerAndAMissingOneFallsBackToTheFirst()
    {
        // Kept for the finally block, since later tests load their content through the same static
        // root.
        var root = Resources.ContentRoot;
        var folder = Directory.CreateTempSubdirectory("quarvel-level-start-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Data"));
            var levels = new[]
            {
                EngineHarness.mLevel(".....\n.....\n.....\n.....\n.....\n.....\nAA..."),
                EngineHarness.mLevel(".....\n.....\n.....\n.....\n.....\nB....\nBC*.."),
            };
            File.WriteAllBytes(Path.Combine(folder.FullName, "Data", "LevelData.bytes"), LevelPack.Write(levels));
            Resources.ContentRoot = folder.FullName;

            using (var rig = new FlowRig(aStartLevel: 2))
            {
                rig.mWaitForPlay();
                Assert.Null(GameObject.Find(SplashTemplates.cSPLASH_PATH));
                var engine = rig.mEngine;
                Assert.Equal(clGameDefs.cPREFAB_ENGINE_NAME, engine.Name);
                // The option counts from one and pLevel from zero, so level 2 is index 1 here,
                // while the HUD below shows "02".
                Assert.Equal(1, clGameData.pProperties.pLevel);
                Assert.Equal(1, rig.mProfile.mGetLevel());
                // Ids follow the letters from A = 0, so B, B, C and the bomb read 1, 1, 2, 12.
                // These cells differ from level 1, which proves that the second level was built.
                Assert.Equal((1, 1, 2, 12), (engine.pGameBoard[5, 0].pID, engine.pGameBoard[6, 0].pID, engine.pGameBoard[6, 1].pID, engine.pGameBoard[6, 2].pID));
                Assert.NotNull(clGameRefs.pBackground?.pScript);
                Assert.Equal("02", clGameRefs.pHUD!.pScript!.pLevel.pValue.Text);
                Assert.Equal(clMenuManager.SUB_IDX_NONE, rig.mMenus.activeSubMenuIndex);
                Assert.Equal(85, clGameRefs.pAssetManager!.pScript!.pBlocks.Count);
            }

            using (var rig = new FlowRig(aStartLevel: 5))
            {
                rig.mWaitForPlay();
                Assert.True(Log.Contains("ERROR: LevelStarter -> there is no level 5 (the pack holds 2); opening level 1"));
                Assert.Equal(0, clGameData.pProperties.pLevel);
                // Level 1 has an A (id 0) in this cell, where level 2 has a C.
                Assert.Equal(0, rig.mEngine.pGameBoard[6, 1].pID);
                // The level plays to its end as in a game: one tap wins, and the victory screen is asked for.
                rig.mTap(6, 0);
                Assert.True(rig.mStepUntil(() => rig.mScreenAsked(clMenuManager.SUB_IDX_VICTORY), 400));
            }
        }
        finally
        {
            Resources.ContentRoot = root;
            folder.Delete(true);
        }
    }
}
