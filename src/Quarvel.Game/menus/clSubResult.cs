using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>
/// What the victory and game-over screens share: the panel springs in and out over a shadow, the
/// screen observes its buttons while shown, menu goes back to the main menu and a new try starts the
/// profile's current level.
/// </summary>
public abstract class clSubResult : clSubMenu
{
    public clMenuPositionComponent? pMainPivot;
    public TextLabel? txtLocTitle;
    public TextLabel? offlineTotalScoreValue;
    public TextLabel? txtPlayWithYourFriends;

    private readonly string[] pNotifications;

    protected clSubResult(string[] aNotifications) => pNotifications = aNotifications;

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        AttachShadow();
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0f);
        RemoveShadow();
    }

    public override void RegisterObservers() => mObserve(this, pNotifications, true);

    public override void UnRegisterObservers() => mObserve(this, pNotifications, false);

    public void NTF_GO_MENU_BTN()
    {
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtMenu();
    }

    protected static void mPlayCurrentLevel()
    {
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtPlayAgain();
    }
}
