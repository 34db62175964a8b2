/*
 * Pins down two things about clGameData: which static fields mReset clears and which it leaves,
 * and the exact make-up of the country list used for the Europe check.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Rules;

public class GameDataTests
{
    [Fact]
    public void ResetClearsTheGameAndKeepsQualityLevelsAndLocale()
    {
        // Each field is first given a value other than its default, so a reset that skipped one
        // would be noticed. The array is later compared by reference, so an equal copy would not
        // pass.
        var levels = new clEngineDefs.stLevelData[1];
        clGameData.pLevelData = levels;
        clGameData.pQuality = clGameData.enGameQuality.Low;
        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_ES;
        clGameData.pPaused = true;
        clGameData.pProperties.pLevel = 7;
        clGameData.pProperties.pScore = 1200;
        clGameData.pProperties.pViewSolution = true;
        clGameData.pProperties.pNumCubesInLevel = 3;
        clGameData.pProperties.pBiggestCombo.pTotal = 800;
        clGameData.pProperties.pStars.mSetValues(1, 2, 3);
        clGameData.pGame = new clGameData.stGame { pStart = clGameData.enGameStart.Tutorial, pRunning = true, pRated = true, pPaused = true };
        clGameData.pResults = new clGameData.stResults { pNewHiScore = true, pNewStar = true, pPreviousTotalScore = 5, pCurrentTotalScore = 9 };

        clGameData.mReset();

        // This flag is separate from the pPaused inside pGame, and both have to be cleared.
        Assert.False(clGameData.pPaused);
        Assert.Equal(default, clGameData.pProperties);
        Assert.Equal(default, clGameData.pGame);
        // Shows that Null is the default value of the start mode, so clearing the struct also
        // selects it.
        Assert.Equal(clGameData.enGameStart.Null, clGameData.pGame.pStart);
        Assert.Equal(default, clGameData.pResults);
        Assert.Same(levels, clGameData.pLevelData);
        Assert.Equal(clGameData.enGameQuality.Low, clGameData.pQuality);
        Assert.Equal(clGameData.cLANGUAGE_IDX_ES, clGameData.pLocalization.pLanguageIdx);
        // Quality is static and survives the reset, so the test sets it to High for those that
        // follow.
        clGameData.pQuality = clGameData.enGameQuality.High;
    }

    /// <summary>
    /// 66 entries with 65 distinct ones leave exactly one repeat, and the two checks for "GI" at 35
    /// and 65 show which it is. Adding, removing or moving a code means changing these numbers too.
    /// </summary>
    [Fact]
    public void CountryListHoldsSixtySixCodesWithGibraltarTwice()
    {
        var codes = clGameData.cCOUNTRY_CODES_EU;
        Assert.Equal(66, codes.Length);
        Assert.Equal("AT", codes[0]);
        Assert.Equal("GI", codes[35]);
        Assert.Equal("GI", codes[65]);
        Assert.Equal(65, codes.Distinct().Count());
    }
}
