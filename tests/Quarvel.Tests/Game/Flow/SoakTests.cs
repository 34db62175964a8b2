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
        Assert.True(figures.SavesChecked >= 20, "saves checked: " + figures.SavesChecked);

        // The pools grow only as new kinds of block and burst turn up: never by more than one board's
        // worth of blocks (a block with its particles, a burst of three) in the second half.
        const int oneBoard = clEngine.cNUM_MAX_CUBES * 5;
        Assert.True(figures.PeakObjectsSecondHalf <= figures.PeakObjectsFirstHalf + oneBoard, figures.Report());
        Assert.True(figures.PoolLargestKind <= clEngine.cNUM_MAX_CUBES + 5, figures.Report());
        Assert.True(figures.MemoryGrowthPer100k < 1 << 20, figures.Report());
    }
}
