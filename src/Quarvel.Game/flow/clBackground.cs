using Quarvel.Runtime;

namespace Quarvel.Game;

// Placeholder so the registry builds; the owner of this behaviour fills it in.
public partial class clBackground : Behaviour { }
