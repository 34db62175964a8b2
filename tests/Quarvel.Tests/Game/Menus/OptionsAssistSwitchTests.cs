/*
 * Clicks the assist button of the options screen on and off, and checks after each click the
 * static setting, its one-byte file and the button's tint, and at the end that the profile file
 * has not changed.
 */
using Quarvel.Game;
using Xunit;

namespace Quarvel.Tests.Menus;

public sealed class OptionsAssistSwitchTests : IDisposable
{
    private readonly ScreenRig rig;

    public OptionsAssistSwitchTests()
    {
        rig = new ScreenRig();
        clAssistSettings.mLoad();
    }

    public void Dispose()
    {
        // The setting is static and a failed assertion could leave it on, so it is switched off
        // while the rig still exists.
        clAssistSettings.mSetOn(false);
        rig.Dispose();
    }

    [Fact]
    public void TheAssistSwitchStartsOffFlipsSavesItsOwnFileAndTintsItsButton()
    {
        var options = rig.Show<clSubOptions>(clMenuManager.SUB_IDX_OPTIONS);
        Assert.Equal(options.soundColorOffState, options.btnAssist!.Color);
        Assert.Equal("assist", options.txtAssist!.Text);
        var profile = rig.Save.File("profiles.dat");
        // Null stands for a missing file, so a profile file that the switch newly created would
        // also fail the last comparison.
        var profileBefore = File.Exists(profile) ? File.ReadAllBytes(profile) : null;

        foreach (var expected in new[] { true, false })
        {
            rig.Click(rig.Find("Pivot/Assist"));
            Assert.Equal(expected, clAssistSettings.mIsOn());
            Assert.Equal(new[] { (byte)(expected ? 1 : 0) }, File.ReadAllBytes(rig.Save.File(clAssistSettings.cFILE_NAME)));
            Assert.Equal(expected ? options.soundColorOnState : options.soundColorOffState, options.btnAssist.Color);
        }
        Assert.Equal(profileBefore, File.Exists(profile) ? File.ReadAllBytes(profile) : null);
    }
}
