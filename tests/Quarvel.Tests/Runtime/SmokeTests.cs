/*
 * Checks that stepping a new host three times counts exactly three frames.
 */
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class SmokeTests
{
    [Fact]
    public void HostStepsFrames()
    {
        var host = new HeadlessHost();
        host.Step(3);
        Assert.Equal(3, Time.FrameCount);
    }
}
