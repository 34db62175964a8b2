namespace Quarvel.Game;

// The events the menu screens call, standing in until the game flow's own versions land.
public partial class clGameManager
{
    public virtual void mMenuPlay() { }

    public virtual void mStartGame() { }

    public virtual void mSetLevel(int aLevel) { }

    public virtual void mEventBtMenu() { }

    public virtual void mEventBtPlayAgain() { }

    public virtual void mEventBtViewSolution() { }

    public virtual void mEventBtLevelSelect(int aLevel) { }
}
