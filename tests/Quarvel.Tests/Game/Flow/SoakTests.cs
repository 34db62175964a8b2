using Quarvel.Game;
using Quarvel.Soak;
using Xunit;
using Xunit.Abstractions;

namespace Quarvel.Tests.Flow;

/// <summary>The whole game under 50,000 frames of random input; the long run is the Soak command.</summary>
public class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void FiftyThousandFramesOfRandomInputVisitEveryScreenWithoutFaultGrowthOrABadSave()
    {
        var figures = SoakRun.Run(50_000, seed: 1, render: false);
        output.WriteLine(figures.Report());

        Assert.Equal(0, figures.Exceptions);
        Assert.Empty(figures.Faults);
        Assert.Empty(figures.GameWarnings);
        Assert.Empty(figures.ScreensMissed);
        Assert.True(figures.SavesChecked >= 20 && figures.SavesInStep >= 20, figures.Report());

        // Back on the main menu, what lies outside the pools is the same late as early; the pools grow
        // only as new kinds of block turn up, never past a board's worth of one kind over its cache.
        Assert.True(figures.MainMenuObjectsLastQuarter > 0, figures.Report());
        Assert.True(figures.MainMenuObjectsLastQuarter <= figures.MainMenuObjectsSecondQuarter, figures.Report());
        Assert.True(figures.PoolLargestKind <= clEngine.cNUM_MAX_CUBES + 5, figures.Report());
        // In the test process the first seconds also warm the runtime up (a few hundred KB), which a
        // run this short cannot tell from growth; a leak of 40 bytes a frame, or of 25 KB a level
        // (some 160 levels are entered in 100,000 frames), still shows.
        Assert.True(figures.MemoryGrowthPer100k < 4 << 20, figures.Report());
    }
}
