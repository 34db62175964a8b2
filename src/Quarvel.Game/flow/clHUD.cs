using Quarvel.Runtime;

namespace Quarvel.Game;

// Placeholder so the registry builds; the owner of this behaviour fills it in.
public partial class clHUD : Behaviour
{
    // The engine calls this after every score change; the heads-up display fills it in.
    public virtual void mUpdateValues() { }
}
