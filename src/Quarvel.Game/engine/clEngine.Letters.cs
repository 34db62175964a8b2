/*
 * Turns a tap on a letter into a play list of its connected equal blocks, and animates lists of
 * letters and of bricks. The creating method fills a free list, scores it, empties its cells and
 * hands control to the falls. From then on mJumpBlocks advances the list frame by frame through
 * the shared jump loop, until its blocks are off screen and it is freed.
 */
namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>
    /// Lists the joined group of the tapped letter, breadth first from the tapped block. A letter
    /// without an equal neighbour does nothing; with no free list the selection waits a frame.
    /// </summary>
    public void mCreatePlayListCubeLetters()
    {
        var id = pBlockSelected.pID;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        if (!mHoldsId(l, c - 1, id) && !mHoldsId(l, c + 1, id) && !mHoldsId(l - 1, c, id) && !mHoldsId(l + 1, c, id))
        {
            pPrgCtrl = enPrgCtrl.EvaluateAction;
            return;
        }
        var listIdx = mGetAvailablePlayList();
        if (listIdx < 0) return;
        mAddMoveToPlayList(listIdx, clBlockDefs.cBLOCK_ANIM_LETTERS, l, c);
        var list = pPlayList[listIdx];
        // The list is its own queue: pCount grows while the loop runs. With equal letters in
        // columns 1 to 3 and a tap on 1, entry 0 adds 2, entry 1 adds 3, entry 2 adds nothing and
        // the loop ends.
        for (var i = 0; i < list.pCount; i++)
        {
            var y = list.pBlock[i].pLin;
            var x = list.pBlock[i].pCol;
            mAddGroupNeighbour(listIdx, y, x - 1, id);
            mAddGroupNeighbour(listIdx, y, x + 1, id);
            mAddGroupNeighbour(listIdx, y + 1, x, id);
            mAddGroupNeighbour(listIdx, y - 1, x, id);
        }
        mAddBlockMoveCount(false);
        mAddBlocksPointsToBiggestCombo(list.pCount);
        // Must follow the search, which matches ids in the cells this empties; the falls then need
        // those gaps.
        mDisableBlocksInPlayList(listIdx);
        pPrgCtrl = enPrgCtrl.CreateVListJoin;
    }

    public void mJumpBlockLetters(int aListIdx) => mJumpPlainList(aListIdx, true);

    /// <summary>Bricks leaving from the bottom line jump like letters but score nothing.</summary>
    public void mJumpBlockBrick(int aListIdx) => mJumpPlainList(aListIdx, false);

    private void mJumpPlainList(int aListIdx, bool aScore)
    {
        var list = pPlayList[aListIdx];
        var soundPlayed = false;
        for (var i = 0; i < list.pCount; i++)
        {
            var entry = list.pBlock[i];
            // True only in the frame a block starts, so later frames neither score nor sound
            // again.
            if (mStartJump(list, entry.pScript, aScore) && !soundPlayed)
            {
                mPlaySound(clGameDefs.cSOUND_JUMP);
                soundPlayed = true;
            }
            mJumpBlock(entry.pSprite, entry.pScript);
        }
        mCheckOffScreenBlocks(aListIdx);
    }

    private void mAddGroupNeighbour(int aListIdx, int aLin, int aCol, int aID)
    {
        if (!mHoldsId(aLin, aCol, aID) || mIsListed(pPlayList[aListIdx], aLin, aCol)) return;
        mAddMoveToPlayList(aListIdx, aLin, aCol);
    }

    /// <summary>
    /// The bounds test comes first, so neighbours beyond an edge never index the board.
    /// </summary>
    private bool mHoldsId(int aLin, int aCol, int aID) => mInsideBoard(aLin, aCol) && pGameBoard[aLin, aCol].pID == aID;

    private static bool mInsideBoard(int aLin, int aCol) =>
        aLin >= 0 && aLin < clEngineDefs.cNUM_LIN && aCol >= 0 && aCol < clEngineDefs.cNUM_COL;

    /// <summary>
    /// Listed cells keep their id during the search; without this check neighbours would add each
    /// other endlessly.
    /// </summary>
    private static bool mIsListed(stListCubes aList, int aLin, int aCol)
    {
        for (var i = 0; i < aList.pCount; i++)
        {
            if (aList.pBlock[i].pLin == aLin && aList.pBlock[i].pCol == aCol) return true;
        }
        return false;
    }
}
