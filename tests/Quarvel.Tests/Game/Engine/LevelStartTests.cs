using LevelForge;
using Quarvel.Desktop;
using Quarvel.Game;
using Quarvel.Runtime;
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
        Assert.Equal(aLevel, result.Options?.Level);
        if (aLevel is null) Assert.Contains("--level", result.Error);
    }

    [Fact]
    public void ALevelOpensStraightAwayAndAMissingOneFallsBackToTheFirst()
    {
        var root = Resources.ContentRoot;
        var save = Application.PersistentDataPath;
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
            Application.PersistentDataPath = Path.Combine(folder.FullName, "save");

            var host = new HeadlessHost { Render = false };
            LevelStarter.StartLevel(2);
            host.Step();
            Assert.Null(GameObject.Find(SplashTemplates.cSPLASH_PATH));
            var engine = clGameRefs.pEngine!.pScript!;
            Assert.Equal(clGameDefs.cPREFAB_ENGINE_NAME, engine.Name);
            Assert.Equal(1, clGameData.pProperties.pLevel);
            Assert.Equal(clEngine.enPrgCtrl.PlayerInput, engine.pPrgCtrl);
            Assert.Equal((1, 1, 2, 12), (engine.pGameBoard[5, 0].pID, engine.pGameBoard[6, 0].pID, engine.pGameBoard[6, 1].pID, engine.pGameBoard[6, 2].pID));
            Assert.NotNull(clGameRefs.pBackground?.pScript);
            Assert.Equal(85, clGameRefs.pAssetManager!.pScript!.pBlocks.Count);

            Log.Clear();
            host = new HeadlessHost { Render = false };
            LevelStarter.StartLevel(5);
            host.Step();
            Assert.True(Log.Contains("ERROR: LevelStarter -> there is no level 5 (the pack holds 2); opening level 1"));
            Assert.Equal(0, clGameData.pProperties.pLevel);
            Assert.Equal(0, clGameRefs.pEngine!.pScript!.pGameBoard[6, 1].pID);
        }
        finally
        {
            Resources.ContentRoot = root;
            Application.PersistentDataPath = save;
            folder.Delete(true);
        }
    }
}
