/*
 * Runs the two special cubes that clear in a straight line: the robot along its column, the zen
 * along its line. A create method fills a play list whose entry 0 is the cube, and the matching
 * jump method then advances that list one step per call. While the action value is 1 the cube
 * shakes and two beams run outwards; mJumpBeamList moves the cleared blocks meanwhile, and lets
 * the cube follow once the value is 0. Beam positions, speeds and done flags live in the list, so
 * they carry over between calls.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    private const float cBEAM_ACCELERATION = 0.2f;

    // Offsets added to the acting cube's y (robot) or x (zen), indexed by its shake step 1 to 8.
    private static readonly float[] cSHAKE = { 0f, -0.1f, 0.1f, 0.1f, -0.1f, -0.1f, 0.1f, 0.1f, -0.1f };
    /// <summary>
    /// Entry 0 adds nothing and is left out when the cycle wraps. The other eight sum to zero, so a
    /// full cycle brings the cube back to where it began, never more than 0.1 away on the way.
    /// </summary>
    private const int cSHAKE_STEPS = 8;

    /// <summary>The robot takes its whole column; it stays, shaking, until its beams reach both ends.</summary>
    public bool mCreatePlayListCubeRobot()
    {
        var listIdx = mOpenSpecialList(clBlockDefs.cBLOCK_ANIM_ID_ROBOT);
        // A negative index means no list was opened, so nothing has been added and the caller gets
        // false.
        if (listIdx < 0) return false;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        // The last two arguments are the line and column steps: the column stays fixed while the
        // line goes down, then up, from the cube.
        mAddLine(listIdx, l, c, -1, 0);
        mAddLine(listIdx, l, c, 1, 0);
        mCloseSpecialList(listIdx);
        return true;
    }

    /// <summary>The zen takes its whole line; it stays, shaking, until its beams reach both ends.</summary>
    public bool mCreatePlayListCubeZen()
    {
        var listIdx = mOpenSpecialList(clBlockDefs.cBLOCK_ANIM_ID_ZEN);
        if (listIdx < 0) return false;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        mAddLine(listIdx, l, c, 0, -1);
        mAddLine(listIdx, l, c, 0, 1);
        mCloseSpecialList(listIdx);
        return true;
    }

    public void mJumpBlockRobot(int aListIdx)
    {
        var list = pPlayList[aListIdx];
        var robot = list.pBlock[0];
        mStartSpecialCube(list, robot.pScript);
        if (list.pRobot.pAction == 1)
        {
            // Taken by reference, so the helpers below change the list's own beam state and not a
            // copy.
            ref var beam = ref list.pRobot.pBeam;
            mShake(robot.pSprite, ref list.pRobot.pDirection, true);
            mAdvanceBeam(ref beam.pUp_PosY, ref beam.pUp_Done, ref beam.pUp_Gravity, cSCREEN_LIMIT_TOP, true);
            mAdvanceBeam(ref beam.pDn_PosY, ref beam.pDn_Done, ref beam.pDn_Gravity, cSCREEN_LIMIT_BOTTOM, false);
            if (mActionTimeOver(ref beam.pCountTime, beam.pMinTime, beam.pUp_Done && beam.pDn_Done)) mEndSpecialAction(ref list.pRobot.pAction);
        }
        // The action is read again here, so a cube whose action has just ended can start its jump
        // in this same call.
        mJumpBeamList(aListIdx, list.pRobot.pAction, true);
    }

    public void mJumpBlockZen(int aListIdx)
    {
        var list = pPlayList[aListIdx];
        var zen = list.pBlock[0];
        mStartSpecialCube(list, zen.pScript);
        if (list.pZen.pAction == 1)
        {
            ref var beam = ref list.pZen.pBeam;
            mShake(zen.pSprite, ref list.pZen.pDirection, false);
            mAdvanceBeam(ref beam.pLf_PosX, ref beam.pLf_Done, ref beam.pLf_Gravity, cSCREEN_LIMIT_LEFT, false);
            mAdvanceBeam(ref beam.pRg_PosX, ref beam.pRg_Done, ref beam.pRg_Gravity, cSCREEN_LIMIT_RIGHT, true);
            if (mActionTimeOver(ref beam.pCountTime, beam.pMinTime, beam.pLf_Done && beam.pRg_Done)) mEndSpecialAction(ref list.pZen.pAction);
        }
        mJumpBeamList(aListIdx, list.pZen.pAction, false);
    }

    private static void mShake(Transform aSprite, ref int aDirection, bool aVertical)
    {
        var position = aSprite.Position;
        if (aVertical) position.Y += cSHAKE[aDirection];
        else position.X += cSHAKE[aDirection];
        aSprite.Position = position;
        aDirection = aDirection >= cSHAKE_STEPS ? 1 : aDirection + 1;
    }

    /// <summary>One accelerating step of a beam towards a limit above (rising) or below it.</summary>
    private void mAdvanceBeam(ref float aPosition, ref bool aDone, ref float aGravity, float aLimit, bool aRising)
    {
        if (aDone) return;
        if (aRising ? aPosition < aLimit : aPosition > aLimit)
        {
            // The speed is a distance per call that grows with frame time. From zero, at 0.02 s a
            // frame, it gains 0.004 each call, so the beam moves 0.004, 0.008, then 0.012.
            aGravity += cBEAM_ACCELERATION * pDeltaTime;
            aPosition += aRising ? aGravity : -aGravity;
        }
        // Checked after the move, so a beam that overshoots is set exactly on its limit in the
        // same call, and one that starts beyond it is done at once.
        if (aRising ? aPosition >= aLimit : aPosition <= aLimit)
        {
            aDone = true;
            aPosition = aLimit;
        }
    }

    private bool mActionTimeOver(ref float aCountTime, float aMinTime, bool aBeamsDone)
    {
        // Time counts while the beams are still moving, so the minimum time and their travel
        // overlap instead of adding up.
        aCountTime += pDeltaTime;
        return aCountTime > aMinTime && aBeamsDone;
    }

    /// <summary>The cleared blocks start in the cube's first frame; the cube itself jumps once its action is over.</summary>
    private void mJumpBeamList(int aListIdx, int aAction, bool aVertical)
    {
        var list = pPlayList[aListIdx];
        if (list.pCount == 1)
        {
            var cube = list.pBlock[0];
            if (cube.pJump == 0 && aAction == 0)
            {
                cube.pJump = 1;
                list.pBlock[0] = cube;
            }
            if (cube.pJump == 1) mJumpBlock(cube.pSprite, cube.pScript);
        }
        else
        {
            var cubeSprite = list.pBlock[0].pSprite;
            // The action value doubles as the first index: 1 skips the cube at entry 0 while it is
            // acting, 0 includes it.
            for (var i = aAction; i < list.pCount; i++)
            {
                var entry = list.pBlock[i];
                if (entry.pJump == 0)
                {
                    // The cube compares equal to itself, so it gets no mStartJump here, just as in
                    // the branch above where it is alone.
                    if (mAxis(entry.pSprite.Position, aVertical) != mAxis(cubeSprite.Position, aVertical)) mStartJump(list, entry.pScript, true);
                    entry.pJump = 1;
                    // Stored back so that later calls see the jump as started and only move the
                    // block.
                    list.pBlock[i] = entry;
                }
                if (entry.pJump == 1) mJumpBlock(entry.pSprite, entry.pScript);
            }
        }
        mCheckOffScreenBlocks(aListIdx);
    }
}
