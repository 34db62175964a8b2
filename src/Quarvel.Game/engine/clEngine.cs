using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The puzzle engine of one level: the 5 x 7 board, the screen position of every cell and the turn
/// machine that runs once per frame. A tap reported by a block is dispatched by block id; the play
/// lists animate what was cleared, the move lists close the gaps, and the turn is evaluated.
/// </summary>
public partial class clEngine : Behaviour
{
    /// <summary>
    /// Five columns by seven lines. It must cover the whole board, since clGroupHighlight makes
    /// this many marks and uses one for each cell of a preview.
    /// </summary>
    public const int cNUM_MAX_CUBES = 35;
    public const float cSCREEN_CUBES_POS_TOP = 3.0f;
    public const float cSCREEN_CUBES_POS_LEFT = -1.86f;
    /// <summary>
    /// Equals the column step: -1.86 + 4 * 0.93 = 1.86, so the last of five columns lands on
    /// cSCREEN_LIMIT_RIGHT.
    /// </summary>
    public const float cSCREEN_CUBES_WIDTH = 0.93f;
    public const float cSCREEN_CUBES_HEIGHT = 0.93f;
    public const float cSCREEN_LIMIT_TOP = 1.58f;
    public const float cSCREEN_LIMIT_BOTTOM = -4.0f;
    public const float cSCREEN_LIMIT_LEFT = -1.86f;
    public const float cSCREEN_LIMIT_RIGHT = 1.86f;
    public const int cPLAYLIST_ENTRY_COUNT = 20;
    public const int cBLOCKS_ZORDER_JUMP_NORMAL = 100;
    public const int cBLOCKS_ZORDER_JUMP_SPECIAL = 200;

    public enum enPrgCtrl
    {
        /// <summary>
        /// Update has no case for it: the turn rests, taps are refused, but the play and move lists
        /// are still stepped.
        /// </summary>
        Null = 0,
        Initialize = 1,
        PlayerInput = 2,
        AnaliseBlockSelected = 3,
        CreateVListJoin = 4,
        CreateHListJoin = 5,
        EvaluateAction = 6,
        Victory = 7,
        GameOver = 8,
    }

    /// <summary>
    /// Keeps an ended level waiting until the play lists are empty; going back to Null marks the
    /// result as reported.
    /// </summary>
    public enum enResultCtrl
    {
        Null = 0,
        WaitBlocks = 1,
    }

    public enum enViewSolution
    {
        Null = 0,
        Initialize = 1,
        ShowMove = 2,
    }

    public bool pEnabled;
    public float pDeltaTime;
    public clAssetManager? pAssetManager;
    public readonly Vector2[,] pScreenPos = new Vector2[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
    public readonly stBlock[,] pGameBoard = new stBlock[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
    public enPrgCtrl pPrgCtrl;
    public enResultCtrl pVictory;
    public enResultCtrl pGameOver;
    public readonly stListCubes[] pPlayList = mNewPlayLists();
    public readonly List<stMovesJoin> pVListMovesJoin = new(cNUM_MAX_CUBES);
    public readonly List<stMovesJoin> pHListMovesJoin = new(cNUM_MAX_CUBES);
    public stViewSolution pViewSolution;
    public stBlock pBlockSelected = stBlock.cEMPTY;
    public GameObject? pBlockSolution;

    protected override void Awake()
    {
        pAssetManager = clGameRefs.pAssetManager?.pScript;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            // A new array holds id 0, which mBuildLevel accepts as a block, so empty cells have to
            // be written explicitly.
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++) pGameBoard[l, c] = stBlock.cEMPTY;
        }
    }

    protected override void Start()
    {
        mCleanPlayList(-1);
        pVListMovesJoin.Clear();
        pHListMovesJoin.Clear();
        // Only armed here: the blocks whose colliders it switches do not exist until mInitiate has
        // built the level.
        if (clGameData.pProperties.pViewSolution)
        {
            pViewSolution.pEnabled = true;
            pViewSolution.pPrgCtrl = enViewSolution.Initialize;
        }
        pPrgCtrl = enPrgCtrl.Initialize;
        pEnabled = true;
    }

    protected override void Update()
    {
        if (!pEnabled || clGameData.pPaused) return;
        pDeltaTime = Time.DeltaTime;
        // Comes before the switch, so a tap stored since the last frame can still be dropped
        // before mAvaliateBlockSelected acts on it.
        mUndoInput();
        switch (pPrgCtrl)
        {
            case enPrgCtrl.Initialize:
                pPrgCtrl = mInitiate() ? enPrgCtrl.PlayerInput : enPrgCtrl.Null;
                break;
            case enPrgCtrl.AnaliseBlockSelected:
                mAvaliateBlockSelected();
                break;
            case enPrgCtrl.CreateVListJoin:
                mCreateVListJoinBlocks();
                break;
            case enPrgCtrl.CreateHListJoin:
                mCreateHListJoinBlocks();
                break;
            case enPrgCtrl.EvaluateAction:
                mEvaluateAction();
                break;
            case enPrgCtrl.Victory:
                mVictory();
                break;
            case enPrgCtrl.GameOver:
                mGameOver();
                break;
        }
        mJumpBlocks();
        mJoinBlocks();
        mCarryOutUndo();
        // Last, because mCarryOutUndo may just have set EvaluateAction, which needs another frame
        // to run.
        mKeepFramesComing();
    }

    // Cleared blocks fly on below the view where nothing shows them, and the turn advances in frames:
    // a host that sleeps on a still picture must keep stepping until the board waits for the player.
    private void mKeepFramesComing()
    {
        var waiting = pPrgCtrl == enPrgCtrl.PlayerInput || pPrgCtrl == enPrgCtrl.Null;
        if (!waiting || pUndoWaiting || mAnyPlayListBusy()) Schedule.WakeIn(0f);
    }

    /// <summary>A block reports a touch; taken only while the engine waits for the player and no undo waits.</summary>
    public void mBlockSelected(clBlock aScript, Transform aTransform)
    {
        // The state leaves PlayerInput at the end of this method, so a second touch in the same
        // frame is refused here.
        if (pPrgCtrl != enPrgCtrl.PlayerInput || pUndoWaiting) return;
        // The next solution move makes a new marker and overwrites this reference, so the old one
        // must be destroyed first.
        if (pBlockSolution is not null)
        {
            GameObject.Destroy(pBlockSolution);
            pBlockSolution = null;
        }
        pBlockSelected = new stBlock
        {
            pID = aScript.pID,
            pLine = aScript.pLine,
            pColumn = aScript.pColumn,
            pSprite = aTransform,
            pScript = aScript,
        };
        // Must run while the board is untouched: mForgetIdleTurn later compares this snapshot with
        // the board to see whether the tap did anything.
        mRememberTurn();
        pPrgCtrl = enPrgCtrl.AnaliseBlockSelected;
    }

    /// <summary>Stops or restarts the engine and its blocks (their colliders too); a solution playback gets its one tappable block back.</summary>
    public void mPause(bool aPause)
    {
        pEnabled = !aPause;
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            for (var l = clEngineDefs.cNUM_LIN - 1; l >= 0; l--) pGameBoard[l, c].pScript?.mEnabled(!aPause);
        }
        // After the loop, since enabling the blocks turns all their colliders on again, and a
        // playback allows just one.
        if (!aPause) mRestoreSolutionColliders();
    }

    /// <summary>
    /// Unlike mPause, leaves the blocks and their colliders as they are.
    /// </summary>
    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    // A level that cannot be built would never end: the game manager is told instead, and the engine stays idle.
    private bool mInitiate()
    {
        // The positions come first because mPlaceBlock reads them; the playback comes after the
        // build because it needs the placed blocks.
        mSetScreenPositions();
        if (!mBuildLevel())
        {
            clGameRefs.pGameManager?.mEventLevelUnplayable();
            return false;
        }
        mViewSolution();
        return true;
    }

    // Step by step in single precision, as the board has always been laid out.
    private void mSetScreenPositions()
    {
        var y = cSCREEN_CUBES_POS_TOP;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            var x = cSCREEN_CUBES_POS_LEFT;
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                pScreenPos[l, c] = new Vector2(x, y);
                x += cSCREEN_CUBES_WIDTH;
            }
            y -= cSCREEN_CUBES_HEIGHT;
        }
    }

    /// <summary>Places the level's blocks; false when there is no level record or no block to place.</summary>
    private bool mBuildLevel()
    {
        if (!mTryGetLevel(out var level) || pAssetManager is null)
        {
            Log.Write("ERROR: clEngine.mBuildLevel -> no level " + clGameData.pProperties.pLevel + (pAssetManager is null ? " (no asset manager)" : "") + "; the level cannot be played");
            return false;
        }
        var order = 0;
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            for (var l = clEngineDefs.cNUM_LIN - 1; l >= 0; l--)
            {
                var id = level.pLevel[l, c];
                // A negative id is an ordinary empty cell and passes silently; an id past the
                // known types is logged and also left empty.
                if (id < 0 || id >= clBlockDefs.cTYPE_COUNT)
                {
                    if (id >= clBlockDefs.cTYPE_COUNT) Log.Write("WARNING: clEngine.mBuildLevel -> unknown block id " + id + " at line " + l + " column " + c + " left empty");
                    pGameBoard[l, c] = stBlock.cEMPTY;
                    continue;
                }
                mPlaceBlock(l, c, id, order);
                order++;
            }
        }
        var rank = level.pRank;
        clGameData.pProperties.pStars.mSetValues(rank.pMinScore, rank.pMedScore, rank.pMaxScore);
        // With no block on the board, no tap could ever start a turn.
        if (order > 0) return true;
        Log.Write("ERROR: clEngine.mBuildLevel -> level " + clGameData.pProperties.pLevel + " has no block; the level cannot be played");
        return false;
    }

    private void mPlaceBlock(int aLin, int aCol, int aID, int aZOrder)
    {
        var pool = pAssetManager!;
        var kind = clGameDefs.cGAME_ELEMENT_BLOCK;
        pool.mCreateAsset(kind, aID);
        pool.mSetAssetProperties(kind, aID, new Vector3(pScreenPos[aLin, aCol], 0f));
        pool.mSetAssetDefaults(kind, aID, aLin, aCol, aZOrder);
        // The getters take no id, so they have to be read before the pool is asked for another
        // block.
        var script = pool.mGetAssetScript() as clBlock;
        pGameBoard[aLin, aCol] = new stBlock { pID = aID, pSprite = pool.mGetAssetTransform(), pScript = script };
        script?.mReset();
        // mRestore also places blocks through here, then overwrites the properties with the
        // remembered ones, so an undo does not count its blocks twice.
        clGameData.pProperties.pNumCubesInLevel++;
    }

    private static bool mTryGetLevel(out clEngineDefs.stLevelData aLevel)
    {
        var levels = clGameData.pLevelData;
        var index = clGameData.pProperties.pLevel;
        // A missing table, an index out of range or a record without a grid gives false and a
        // default record; mBuildLevel then reports the level as unplayable, while mViewSolution
        // plays no moves.
        var found = levels is not null && index >= 0 && index < levels.Length && levels[index].pLevel is not null;
        aLevel = found ? levels![index] : default;
        return found;
    }

    private void mAvaliateBlockSelected()
    {
        if (pBlockSelected.pSprite is null) return;
        switch (pBlockSelected.pID)
        {
            // Clears nothing, yet still goes through EvaluateAction, where mForgetIdleTurn removes
            // the undo step of this tap.
            case clBlockDefs.cBLOCK_J:
                mPlaySound(clGameDefs.cSOUND_WRONG_MOVE);
                pPrgCtrl = enPrgCtrl.EvaluateAction;
                break;
            case clBlockDefs.cBLOCK_M:
                // The bomb goes straight on to closing the gaps, while the other special cubes
                // park the turn in Null. When a helper returns false, no state is set here, so
                // unless the helper sets one the same call is made again next frame.
                if (mCreatePlayListCubeBomb()) pPrgCtrl = enPrgCtrl.CreateVListJoin;
                break;
            case clBlockDefs.cBLOCK_N:
                if (mCreatePlayListCubeRobot()) pPrgCtrl = enPrgCtrl.Null;
                break;
            case clBlockDefs.cBLOCK_O:
                if (mCreatePlayListCubeZen()) pPrgCtrl = enPrgCtrl.Null;
                break;
            case clBlockDefs.cBLOCK_P:
            case clBlockDefs.cBLOCK_Q:
                if (mCreatePlayListCubeRocket()) pPrgCtrl = enPrgCtrl.Null;
                break;
            case clBlockDefs.cBLOCK_K:
            case clBlockDefs.cBLOCK_L:
                if (mCreatePlayListCubeDuck()) pPrgCtrl = enPrgCtrl.Null;
                break;
            // Sets no state here, so the letters' helper has to choose the next one itself.
            default:
                mCreatePlayListCubeLetters();
                break;
        }
    }

    private static void mPlaySound(int aSound) => clGameRefs.pSoundManager?.mPlaySound(aSound);
}
