using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>One block of a swipe carousel: its place in the row and its resting position under the cursor.</summary>
public class clSwipeControlBlock : Behaviour
{
    public int index;
    public Vector2 blockSize;
    public Vector3 originalPosition;
}
