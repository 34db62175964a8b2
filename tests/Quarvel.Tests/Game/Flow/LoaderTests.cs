/*
 * Checks the start-up, from the first frame to the hand-over to the main menu. One test notes the
 * frame in which things first appear or vanish and compares the distances between them; another
 * stores a language in the profile beforehand; the last damages a template and expects the
 * start-up to stop with a notice. The fade overlay is copied into a clFadeSnapshot after each
 * frame, because its state just before the loader vanished is needed once that frame is over.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class LoaderTests
{
    /// <summary>
    /// Listed in the order of creation; the expected frame offsets in the start-up test are read in
    /// this same order.
    /// </summary>
    private static readonly string[] cManagers =
    {
        clGameDefs.cPREFAB_MANAGER_AD_NAME, clGameDefs.cPREFAB_MANAGER_SOUND_NAME, clGameDefs.cPREFAB_MANAGER_PROFILE_NAME,
        clGameDefs.cPREFAB_PLAYFIELD_NAME, clGameDefs.cPREFAB_MANAGER_ASSET_NAME, clGameDefs.cPREFAB_MANAGER_GAME_NAME,
    };

    /// <summary>
    /// Counts live root objects only, so a result of 1 at the end also rules out a manager created
    /// twice.
    /// </summary>
    private static int Count(string aName) => Scene.Roots.Count(r => r.IsAlive && r.Name == aName);

    [Fact]
    public void StartUpRunsItsStepsOnePerFrameBetweenTheFadesAndHandsOverBehindBlack()
    {
        using var rig = new FlowRig();
        var frame = new Dictionary<string, int>();
        int loaderGone = -1, splashGone = -1, countryLogged = -1, profileAtCountry = -1;
        clFadeSnapshot? atHandOver = null, previous = null, atSplashGone = null;
        // The loop ends when the splash is gone or the frame budget is spent; in the second case
        // the markers stay at -1 and the assertions below fail.
        for (var f = 1; f <= FlowRig.cSTART_UP_FRAMES && splashGone < 0; f++)
        {
            rig.pHost.Step();
            foreach (var name in cManagers)
            {
                // Only the first sighting is stored, so the value is the frame of creation.
                if (!frame.ContainsKey(name) && Count(name) > 0) frame[name] = f;
            }
            if (countryLogged < 0 && Log.Lines.Any(l => l.StartsWith("Country: ")))
            {
                countryLogged = f;
                // The managers of this frame have been noted just above, so a profile created in
                // the same frame is found here; -1 would mean that the country was decided before
                // the profile existed.
                profileAtCountry = frame.GetValueOrDefault(clGameDefs.cPREFAB_MANAGER_PROFILE_NAME, -1);
            }
            if (loaderGone < 0 && GameObject.Find(clSplashLoader.cLOADER_PATH) is null)
            {
                loaderGone = f;
                // This is the overlay as it stood at the end of the frame before, while the loader
                // was still there.
                atHandOver = previous;
                Assert.Equal(clGameManager.enPrgCtrl.MainMenu, rig.mGame.pPrgCtrl);
            }
            if (splashGone < 0 && GameObject.Find("/" + SplashTemplates.cSPLASH_PATH) is null)
            {
                splashGone = f;
                atSplashGone = clFadeSnapshot.mTake();
            }
            // Has to stay the last step of the loop; taken earlier, it would overwrite the
            // snapshot that the hand-over check reads.
            previous = clFadeSnapshot.mTake();
        }

        // Nothing is created during the 60 frames of the 1.0 s fade-in; then one step per frame: the two
        // managers, three frames of audio, the profile (read before the locale is decided, in the same
        // frame), two empty steps, the playfield, the asset manager, the pool, the game manager.
        var first = frame[clGameDefs.cPREFAB_MANAGER_AD_NAME];
        Assert.InRange(first, 61, 64);
        var offsets = cManagers.Select(n => frame[n] - first).ToArray();
        // If the first managers come in frame 61, the profile comes in 65, the playfield in 68,
        // the asset manager in 69 and the game manager in 71. The gap at 70 is the pool, which is
        // not in the list.
        Assert.Equal(new[] { 0, 0, 4, 7, 8, 10 }, offsets);
        Assert.Equal(frame[clGameDefs.cPREFAB_MANAGER_PROFILE_NAME], countryLogged);
        Assert.Equal(countryLogged, profileAtCountry);
        // The game manager waits through the whole 0.5 s fade-out before it is started.
        Assert.True(loaderGone - frame[clGameDefs.cPREFAB_MANAGER_GAME_NAME] >= 30, "game manager created in frame " + frame[clGameDefs.cPREFAB_MANAGER_GAME_NAME] + ", started in " + loaderGone);
        Assert.Equal(loaderGone + 1, splashGone);
        // The loader leaves an opaque black overlay at depth -10; the splash goes while it is still dark.
        Assert.Equal((-10, 1f, 0f, 0f, 0f), atHandOver!.Value.mOverlay());
        // The limit is just below 1, which leaves room for the fade-in to have begun by this
        // frame.
        Assert.True(atSplashGone!.Value.pAlpha > 0.95f, "overlay alpha " + atSplashGone.Value.pAlpha + " when the splash went");
        foreach (var name in cManagers) Assert.Equal(1, Count(name));
        Assert.True(File.Exists(rig.pSave.File("profiles.dat")));
        Assert.Equal(85, clGameRefs.pAssetManager!.pScript!.pBlocks.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ALanguageStoredInTheProfileWinsOverTheDetectedOne(int aLanguage)
    {
        // Written before the start so that the start-up finds it. With two different languages
        // tried, at least one of them differs from a given detected one.
        using var rig = new FlowRig(aBeforeStart: save =>
        {
            var data = new clProfileManagerDefs.clData();
            data.pPrefs.pLanguage = aLanguage;
            File.WriteAllBytes(save.File("profiles.dat"), clProfileFile.mToBytes(data));
        });
        rig.mToMainMenu();

        Assert.Equal(aLanguage, clGameData.pLocalization.pLanguageIdx);
    }

    [Theory]
    [InlineData(ManagerTemplates.cAD_MANAGER_PATH, SceneSetupTests.enDamage.NoBehaviour)]
    [InlineData(ManagerTemplates.cSOUND_MANAGER_PATH, SceneSetupTests.enDamage.Missing)]
    [InlineData(ManagerTemplates.cPROFILE_MANAGER_PATH, SceneSetupTests.enDamage.NoBehaviour)]
    [InlineData(ManagerTemplates.cGAME_MANAGER_PATH, SceneSetupTests.enDamage.Missing)]
    [InlineData(clGameDefs.cPREFAB_PLAYFIELD_PATH, SceneSetupTests.enDamage.Throws)]
    public void AMissingOrBrokenTemplateStopsTheStartUpWithAMessageAndSavesNothing(string aPath, SceneSetupTests.enDamage aDamage)
    {
        using var rig = new FlowRig(aBeforeStart: save =>
        {
            // These three bytes serve as a marker: they are compared at the end, and any save
            // during the failed start-up would have replaced them.
            File.WriteAllBytes(save.File("profiles.dat"), new byte[] { 1, 2, 3 });
            SceneSetupTests.mDamage(aPath, aDamage);
        });
        try
        {
            Log.Clear();
            rig.pHost.Step(FlowRig.cSTART_UP_FRAMES);

            // Exactly one error line may appear. The check stops after "is " because the reason
            // differs with the kind of damage.
            Assert.StartsWith("ERROR: clLoader -> the game file " + aPath + " is ", Assert.Single(Log.Lines, l => l.StartsWith("ERROR: ")));
            // The start-up stops at the damaged step: the game manager, the last one, never comes.
            Assert.Null(clGameRefs.pGameManager);
            var notice = GameObject.Find(clNotice.cOBJECT_NAME)?.GetComponent<clNotice>();
            Assert.NotNull(notice);
            Assert.Contains("A game file is missing", notice.pText.Text);
            Assert.Contains(aPath, notice.pText.Text);
            // The menus must not have been started either, as the start-up did not get to its end.
            Assert.Equal(clMenuManager.STATE.NOT_INITIALIZED, clGameRefs.pMenuManager!.pScript!.pCurrentState);
            Assert.Equal(0, Scene.ExceptionCount);
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(rig.pSave.File("profiles.dat")));
            // Nothing covers the message: no black overlay is left.
            Assert.True(clScreenFader.pInstance is null || clScreenFader.pInstance.pFadeList.Count == 0);
        }
        finally
        {
            // The template registry is static and outlives the test, so the damaged entry is
            // registered again even after a failure; otherwise later tests would meet it.
            ManagerTemplates.Register();
            PlayfieldTemplates.Register();
        }
    }
}

/// <summary>The black overlay of the fades at the moment it was taken: depth, alpha and colour.</summary>
internal readonly record struct clFadeSnapshot(int pDepth, float pAlpha, Color pColor)
{
    public static clFadeSnapshot? mTake()
    {
        var fader = clScreenFader.pInstance;
        // Gives null unless exactly one fade is listed, so a snapshot never has to choose between
        // overlays.
        if (fader is null || fader.pFadeList.Count != 1) return null;
        var fade = fader.pFadeList[0];
        return new clFadeSnapshot(fade.pGUI.pDepth, fade.pGUI.pAlpha.pCurrent, fade.pTexture.GetPixel(0, 0));
    }

    /// <summary>
    /// Packs the values into one tuple so that a single assertion compares them all: (-10, 1, 0, 0,
    /// 0) is opaque black at depth -10.
    /// </summary>
    public (int, float, float, float, float) mOverlay() => (pDepth, pAlpha, pColor.R, pColor.G, pColor.B);
}
