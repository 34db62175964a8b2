using Quarvel.Runtime;

namespace Quarvel.Game;

// Placeholder so the registry builds; the owner of this behaviour fills it in.
public partial class clGameManager : Behaviour
{
    // The engine reports the end of a level here; the game flow fills these in.
    public virtual void mEventPlayerVictory() { }

    public virtual void mEventPlayerGameOver() { }
}
