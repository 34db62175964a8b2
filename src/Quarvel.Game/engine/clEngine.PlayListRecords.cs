using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>One block of a play list, with the cell it had when it was listed.</summary>
    public struct stCubesInfo
    {
        public int pCol;
        public int pLin;
        public int pJump;
        public clBlock pScript;
        public Transform pSprite;
    }

    public struct stBomb
    {
        public int pAction;
        public float pGravity;
    }

    public struct stRocket
    {
        public int pAction;
        public float pGravity;
    }

    public struct stDuck
    {
        public int pAction;
        public float pGravity;
    }

    public struct stRobotBeam
    {
        public float pUp_PosY;
        public bool pUp_Done;
        public float pUp_Gravity;
        public float pDn_PosY;
        public bool pDn_Done;
        public float pDn_Gravity;
        public float pCountTime;
        public float pMinTime;
    }

    public struct stRobot
    {
        public int pAction;
        public int pDirection;
        public stRobotBeam pBeam;
        public float pGravity;
    }

    public struct stZenBeam
    {
        public float pLf_PosX;
        public bool pLf_Done;
        public float pLf_Gravity;
        public float pRg_PosX;
        public bool pRg_Done;
        public float pRg_Gravity;
        public float pCountTime;
        public float pMinTime;
    }

    public struct stZen
    {
        public int pAction;
        public int pDirection;
        public stZenBeam pBeam;
        public float pGravity;
    }

    /// <summary>One play list: the blocks of one action jumping off the board, and the state of its special cube.</summary>
    public sealed class stListCubes
    {
        private const float cSTEP_START = 0.2f;
        private const float cMIN_ACTION_TIME = 0.3f;

        public int pCount;
        public int pAnimType;
        public stBomb pBomb;
        public stRobot pRobot;
        public stRocket pRocket;
        public stDuck pDuck;
        public stZen pZen;
        public float pDelayCounter;
        // Room for a whole board from the start, so listing blocks in play never grows the list.
        public readonly List<stCubesInfo> pBlock = new(cNUM_MAX_CUBES);

        /// <summary>The values of a free list; the block list is emptied but keeps its room, so a freed list is refilled without allocating.</summary>
        public void mClean()
        {
            pCount = 0;
            pAnimType = clBlockDefs.cBLOCK_ANIM_NULL;
            pBomb = new stBomb { pAction = 1, pGravity = cSTEP_START };
            pRocket = new stRocket { pAction = 1, pGravity = cSTEP_START };
            pDuck = new stDuck { pAction = 1, pGravity = cSTEP_START };
            pRobot = new stRobot
            {
                pAction = 1,
                pDirection = 1,
                pGravity = cSTEP_START,
                pBeam = new stRobotBeam { pUp_Gravity = cSTEP_START, pDn_Gravity = cSTEP_START, pMinTime = cMIN_ACTION_TIME },
            };
            pZen = new stZen
            {
                pAction = 1,
                pDirection = 1,
                pGravity = cSTEP_START,
                pBeam = new stZenBeam { pLf_Gravity = cSTEP_START, pRg_Gravity = cSTEP_START, pMinTime = cMIN_ACTION_TIME },
            };
            pDelayCounter = 0f;
            pBlock.Clear();
        }
    }

    private static stListCubes[] mNewPlayLists()
    {
        var lists = new stListCubes[cPLAYLIST_ENTRY_COUNT];
        for (var i = 0; i < lists.Length; i++) lists[i] = new stListCubes();
        return lists;
    }
}
