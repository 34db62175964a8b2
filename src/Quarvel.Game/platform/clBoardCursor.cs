using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The keyboard's cursor on the board. The arrows move it to the nearest block that way (the next
/// line or column that holds one, then the closest cell in it), skipping empty cells; it rides on its
/// block as that block falls or slides, and moves to the nearest block when its own leaves. Enter or
/// Space taps the block under it, as a press would: only a block that takes presses reacts. It shows
/// once a key is used, while the board waits in play with no screen or popup over it, and hides when
/// the pointer acts.
/// </summary>
public class clBoardCursor : Behaviour
{
    public const int cNONE = -1;
    private const float cFRAME_SIDE = 0.88f;
    // Distance ahead outweighs distance aside: the nearest line (or column) that way wins.
    private const int cAHEAD_WEIGHT = 100;

    public int pLine = cNONE;
    public int pColumn = cNONE;
    public bool pVisible;

    private clEngine? pEngine;
    private clBlock? pBlock;

    /// <summary>The block under the cursor, or null when the board has none.</summary>
    public clBlock? pCurrentBlock => pBlock;

    protected override void Update()
    {
        var engine = clGameRefs.pEngine?.pScript;
        if (engine != pEngine)
        {
            pEngine = engine;
            pBlock = null;
            pLine = pColumn = cNONE;
            pVisible = false;
        }
        if (engine is null || !engine.IsAlive) return;
        mFollow(engine);
        if (clGameData.pPaused || clKeyboardFocus.mCurrentOwner() is not null) return;
        for (var i = 0; i < Actions.Count; i++) mHandle(engine, Actions.Get(i));
    }

    protected override void OnGui()
    {
        if (!pVisible || pBlock is null || clGameData.pPaused || clKeyboardFocus.mCurrentOwner() is not null) return;
        if (clGameRefs.pMainCamera?.pScript?.pCamera is not { } camera) return;
        clFocusFrame.mDraw(camera, pBlock.Transform.Position, new Vector2(cFRAME_SIDE, cFRAME_SIDE));
    }

    private void mHandle(clEngine aEngine, GameAction aAction)
    {
        switch (aAction.Kind)
        {
            case ActionKind.Up: mMove(aEngine, -1, 0); break;
            case ActionKind.Down: mMove(aEngine, 1, 0); break;
            case ActionKind.Left: mMove(aEngine, 0, -1); break;
            case ActionKind.Right: mMove(aEngine, 0, 1); break;
            case ActionKind.Confirm: mTap(); break;
            case ActionKind.Press or ActionKind.Move: pVisible = false; break;
        }
    }

    private void mMove(clEngine aEngine, int aLines, int aColumns)
    {
        if (!pVisible || pBlock is null)
        {
            pVisible = true;
            if (pBlock is null) mSettleOn(aEngine, 0, 0);
            return;
        }
        var best = cNONE;
        var bestCost = int.MaxValue;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                if (!mHolds(aEngine, l, c)) continue;
                var ahead = (l - pLine) * aLines + (c - pColumn) * aColumns;
                if (ahead <= 0) continue;
                var aside = Math.Abs((l - pLine) * aColumns) + Math.Abs((c - pColumn) * aLines);
                var cost = ahead * cAHEAD_WEIGHT + aside;
                if (cost >= bestCost) continue;
                bestCost = cost;
                best = l * clEngineDefs.cNUM_COL + c;
            }
        }
        if (best != cNONE) mSit(aEngine, best / clEngineDefs.cNUM_COL, best % clEngineDefs.cNUM_COL);
    }

    private void mTap()
    {
        if (!pVisible || pBlock is null)
        {
            pVisible = pBlock is not null;
            return;
        }
        if (pBlock.pEnabled && pBlock.pCollider is { Enabled: true }) pBlock.mOnTouchDown();
    }

    // Keeps the cursor on its block wherever the board moved it; once the block is gone, on the nearest one left.
    private void mFollow(clEngine aEngine)
    {
        if (pBlock is { IsAlive: true } block && mOnBoard(aEngine, block))
        {
            pLine = block.pLine;
            pColumn = block.pColumn;
            return;
        }
        pBlock = null;
        if (pLine != cNONE) mSettleOn(aEngine, pLine, pColumn);
    }

    private void mSettleOn(clEngine aEngine, int aLine, int aColumn)
    {
        var best = cNONE;
        var bestDistance = int.MaxValue;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                var distance = Math.Abs(l - aLine) + Math.Abs(c - aColumn);
                if (!mHolds(aEngine, l, c) || distance >= bestDistance) continue;
                bestDistance = distance;
                best = l * clEngineDefs.cNUM_COL + c;
            }
        }
        if (best != cNONE) mSit(aEngine, best / clEngineDefs.cNUM_COL, best % clEngineDefs.cNUM_COL);
    }

    private void mSit(clEngine aEngine, int aLine, int aColumn)
    {
        pLine = aLine;
        pColumn = aColumn;
        pBlock = aEngine.pGameBoard[aLine, aColumn].pScript;
    }

    private static bool mHolds(clEngine aEngine, int aLine, int aColumn)
    {
        ref var cell = ref aEngine.pGameBoard[aLine, aColumn];
        return cell.pID != clBlockDefs.cBLOCK_NULL && cell.pScript is not null;
    }

    private static bool mOnBoard(clEngine aEngine, clBlock aBlock)
    {
        var l = aBlock.pLine;
        var c = aBlock.pColumn;
        return l >= 0 && l < clEngineDefs.cNUM_LIN && c >= 0 && c < clEngineDefs.cNUM_COL
            && aEngine.pGameBoard[l, c].pID != clBlockDefs.cBLOCK_NULL && aEngine.pGameBoard[l, c].pScript == aBlock;
    }
}
