/*
 * Takes down the current game and builds the parts of the next one. mResetTowards stores the
 * destination and the first stage, then Update calls mResetGame each unpaused frame while pPrgCtrl
 * is Reset. At a level start mCreateGameParts calls the create methods, which fill the clGameRefs
 * slots that the next reset empties.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clGameManager
{
    /// <summary>One reset stage per frame: fade to black, reset the shared state, destroy the game's parts, then the destination.</summary>
    private void mResetGame()
    {
        switch (pResetGame)
        {
            case enResetGame.FadeOut:
                // True means the fade is still running, so this stage repeats until the screen is
                // black.
                if (mFadeOut()) return;
                mHoldersEnabled(false);
                pResetGame = enResetGame.ResetData;
                break;
            case enResetGame.ResetData:
                mResetData();
                pResetGame = enResetGame.DestroyObjs;
                break;
            case enResetGame.DestroyObjs:
                mHoldersDestroy();
                // The target is itself a stage: with PlayLevel stored, the next frame enters that
                // case.
                pResetGame = pResetTarget;
                break;
            case enResetGame.MainMenu:
                // mInitiate sets pPrgCtrl to Null, so it must come before the call that sets the
                // next state.
                mInitiate();
                mStart();
                break;
            case enResetGame.PlayLevel:
                mInitiate();
                mPlayGame();
                break;
            case enResetGame.ViewSolution:
                mInitiate();
                mPlaySolution();
                break;
        }
    }

    private static void mResetData()
    {
        clGameData.mReset();
        clGameRefs.pMainCamera?.pScript?.mReset();
        clGameRefs.pSoundManager?.mReset(false, true);
        clGameRefs.pPlayfield?.pScript?.mReset();
        clGameRefs.pAssetManager?.pScript?.mReset();
    }

    private void mCreateBackground() => clGameRefs.pBackground = mCreatePart<clBackground>(clGameDefs.cPREFAB_BACKGROUND_NAME, null);

    private void mCreateEngine() => clGameRefs.pEngine = mCreatePart<clEngine>(clGameDefs.cPREFAB_ENGINE_NAME, clGameDefs.cPREFAB_ENGINE_NAME);

    private void mCreateHUD() => clGameRefs.pHUD = mCreatePart<clHUD>(clGameDefs.cPREFAB_HUD_NAME, null);

    // A missing template leaves its slot empty: the level goes on without that part, and the log says why.
    private static clGenericHolder<T>? mCreatePart<T>(string aPath, string? aName) where T : Behaviour
    {
        var template = Resources.Load(aPath);
        if (template is null)
        {
            Log.Write("ERROR: clGameManager -> no template " + aPath);
            return null;
        }
        var instance = GameObject.Instantiate(template);
        if (aName is not null) instance.Name = aName;
        var holder = new clGenericHolder<T>();
        holder.mAssign(instance);
        return holder;
    }

    /// <summary>
    /// Only the HUD is switched; while disabled its Update returns early, leaving the pause and
    /// undo input unread.
    /// </summary>
    private static void mHoldersEnabled(bool aEnable) => clGameRefs.pHUD?.pScript?.mEnabled(aEnable);

    private static void mHoldersDestroy()
    {
        mDestroyHeld(ref clGameRefs.pEngine);
        mDestroyHeld(ref clGameRefs.pHUD);
        mDestroyHeld(ref clGameRefs.pBackground);
    }

    /// <summary>
    /// The ref clears the clGameRefs field itself, so later null-conditional calls skip the
    /// destroyed part.
    /// </summary>
    private static void mDestroyHeld<T>(ref clGenericHolder<T>? aSlot) where T : Behaviour
    {
        if (aSlot?.pObject is not null) GameObject.Destroy(aSlot.pObject);
        aSlot = null;
    }
}
