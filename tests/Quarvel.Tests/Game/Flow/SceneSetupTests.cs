/*
 * Runs SceneSetup with one damaged template and checks that it stops at that step, records the
 * path and reason as its failure, and logs a single error line. mDamage makes the damage and is
 * also used by the loader tests.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class SceneSetupTests
{
    public enum enDamage { Missing, Throws, NoBehaviour }

    [Theory]
    [InlineData(ManagerTemplates.cSOUND_MANAGER_PATH, enDamage.NoBehaviour, "broken (no clSoundManager)")]
    [InlineData(clGameDefs.cPREFAB_PLAYFIELD_PATH, enDamage.Throws, "broken (bad bytes)")]
    [InlineData(AssetManagerTemplates.cASSET_MANAGER_PATH, enDamage.Missing, "missing")]
    public void ADamagedTemplateStopsTheSetUpAtItsStepWithOneErrorLine(string aPath, enDamage aDamage, string aWhy)
    {
        _ = new HeadlessHost { Render = false };
        SceneSetup.mResetRegistries();
        GameTemplates.Register();
        Log.Clear();
        // Has to come after GameTemplates.Register, which would otherwise put the sound template
        // back in place of the damaged one.
        mDamage(aPath, aDamage);
        try
        {
            var setup = new SceneSetup(new SceneSetup.stOptions { pSound = SceneSetup.enSound.StandIns });
            setup.mRunAll();

            Assert.Equal(new SceneSetup.stFailure(aPath, aWhy), setup.pFailure);
            Assert.False(setup.pDone);
            Assert.Equal("ERROR: SceneSetup -> the game file " + aPath + " is " + aWhy, Assert.Single(Log.Lines, l => l.StartsWith("ERROR: ")));
            // The pool is the last step: it is never reached.
            Assert.Null(clGameRefs.pAssetManager);
            // Empty is the name of the object that the NoBehaviour damage builds, so none may be
            // left alive in the scene after the stop.
            Assert.DoesNotContain(Scene.Roots, r => r.IsAlive && r.Name == "Empty");
            Assert.Equal(0, Scene.ExceptionCount);
        }
        finally
        {
            // Registration is static, so the templates and the scene are restored for later tests
            // whether or not this one passed.
            ManagerTemplates.Register();
            PlayfieldTemplates.Register();
            AssetManagerTemplates.Register();
            Scene.Reset();
        }
    }

    /// <summary>Takes the template away, or makes it throw, or makes it build an object without its behaviour.</summary>
    internal static void mDamage(string aPath, enDamage aDamage)
    {
        switch (aDamage)
        {
            case enDamage.Missing: Resources.Unregister(aPath); break;
            // Registering succeeds; the exception comes only when the template is built, and its
            // message ends up in the reason as "broken (bad bytes)".
            case enDamage.Throws: Resources.Register(aPath, () => throw new InvalidDataException("bad bytes")); break;
            case enDamage.NoBehaviour: Resources.Register(aPath, () => new GameObject("Empty")); break;
        }
    }
}
