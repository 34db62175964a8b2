/*
 * Runs DesktopRun in this process with a content root that does not exist, and checks the exit
 * code, the log file and that the callback which would set built was not called.
 */
using Quarvel.Desktop;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Window;

public class MissingContentTests
{
    [Fact]
    public void AMissingContentFolderStopsTheProgramAtStartWithAMessageNamingIt()
    {
        using var folder = new TempSaveFolder();
        var root = Resources.ContentRoot;
        var missing = Path.Combine(folder.Path, "no-content-here");
        var built = false;
        int exit;
        try
        {
            Resources.ContentRoot = missing;
            exit = DesktopRun.Run(new DesktopOptions { DataDir = folder.Path, Mute = true, Frames = 1 }, () => built = true);
        }
        finally
        {
            // The content root is process-wide, so it is put back even after an exception; later
            // tests load their content through it.
            Resources.ContentRoot = root;
            Log.Capture = true;
        }

        Assert.Equal(DesktopRun.MissingContentExitCode, exit);
        Assert.NotEqual(0, exit);
        Assert.False(built);
        Assert.Contains("ERROR: the content folder " + missing + " is missing", File.ReadAllText(folder.File(LogSinks.FileName)));
    }
}
