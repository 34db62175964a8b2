/*
 * Shows the result of a won level and counts its scores up through a small state machine. Awake
 * fills the labels, loads the target values and the starting values, and leaves the machine
 * waiting for the panel to stop moving. Update then alternates between mSetupNextField, which
 * picks a counter and its step size, and mBangField, which advances it until the target is
 * reached. The two methods share currentFieldIndex and the two value arrays, both indexed by the
 * DV_ constants. The button handlers work apart from the counting and can leave the screen at any
 * point in it.
 */
using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>
/// The victory screen: the level, its stars and two counters, the level score and the total score,
/// which count up with a ticking sound once the screen has sprung in; menu, next and retry.
/// </summary>
public class clSubVictory : clSubMenu
{
    public const int DATA_FIELD_COUNT = 2;
    public const int DV_LEVEL_SCORE = 0;
    public const int DV_TOTAL_SCORE = 1;
    public const int INCREMENT_STEPS_PER_FIELD = 10;
    public const float INCREMENT_DELAY_PER_STEP = 0.032f;
    public const int STATE_WAIT_STOP_MOVING = 0;
    public const int STATE_SETUP_NEXT_BANG_FIELD = 1;
    public const int STATE_BANG_FIELD = 2;
    public const int STATE_BANG_OVER = 30;
    /// <summary>
    /// Update has no case for this state, so the counters stay still once it is reached.
    /// </summary>
    public const int STATE_IDLE = 40;

    private const int cLOOP_GUARD = 500;
    private const int cLAST_LEVEL = clEngineDefs.cNUM_LEVELS - 1;
    /// <summary>
    /// Each entry is also the name of a handler method below; keep the two the same.
    /// </summary>
    private static readonly string[] cNOTIFICATIONS = { "NTF_GO_MENU_BTN", "NTF_NEXT_BTN", "NTF_RETRY_BTN" };

    public clMenuPositionComponent? pMainPivot;
    public TextLabel? txtLocTitle;
    public TextLabel?[] pDataDesc = new TextLabel?[DATA_FIELD_COUNT];
    public TextLabel?[] pDataValues = new TextLabel?[DATA_FIELD_COUNT];
    public TextLabel? txtCurrentLevel;
    public TextLabel? offlineTotalScoreValue;
    public TextLabel? txtPlayWithYourFriends;
    public SpriteRenderer? starSprite;
    /// <summary>
    /// Indexed by the number of stars earned, 0 to 3.
    /// </summary>
    public Sprite?[] pStars = new Sprite?[4];
    public int currentState;
    public int currentFieldIndex;
    public int[] dataTargetValues = new int[DATA_FIELD_COUNT];
    /// <summary>
    /// The values on display, which climb towards dataTargetValues at the same index.
    /// </summary>
    public int[] dataBufferValues = new int[DATA_FIELD_COUNT];
    public int currentFieldIncrementAmmount;
    public float incrementElapsedTime;
    public bool soundCounterFlipState;

    protected override void Awake()
    {
        var language = clGameData.pLocalization.pLanguageIdx;
        var level = clGameData.pProperties.pLevel;
        if (pDataDesc[DV_LEVEL_SCORE] is { } scoreCaption)
        {
            scoreCaption.Text = clLocStrings.cLST_SUB_VICTORY_DESC_SCORE[language];
            scoreCaption.Transform.LocalScale = clLocStrings.cLVEC_SUB_VICTORY_DESC_SCORE[language];
        }
        // Upper case, as the score caption beside it.
        mSetText(pDataDesc[DV_TOTAL_SCORE], clLocStrings.cLST_SUB_VICTORY_DESC_TOTAL[language].ToUpperInvariant());
        mSetText(txtPlayWithYourFriends, clLocStrings.cLST_SUB_VICTORY_FB_PLAY_WITH_FRIENDS[language]);
        // pLevel counts from zero, so the last level is cNUM_LEVELS - 1, and the level label below
        // adds 1 for the player.
        if (level == cLAST_LEVEL && txtLocTitle is not null)
        {
            txtLocTitle.Text = clLocStrings.cLST_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS[language];
            txtLocTitle.Transform.LocalScale = clLocStrings.cLVEC_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS[language];
        }
        else mSetText(txtLocTitle, clLocStrings.cLST_SUB_VICTORY_TITLE_WELL_DONE[language]);
        mSetText(txtCurrentLevel, clLocStrings.cLST_SUB_VICTORY_LV_DESC[language] + " " + (level + 1));

        var profile = clGameRefs.pProfileManager;
        dataTargetValues[DV_LEVEL_SCORE] = clGameData.pProperties.pScore;
        dataTargetValues[DV_TOTAL_SCORE] = clGameData.pResults.pCurrentTotalScore;
        mSetText(offlineTotalScoreValue, clAuxFunctions.mFormatValue(profile?.mGetScore() ?? 0));
        for (var i = 0; i < DATA_FIELD_COUNT; i++)
        {
            dataBufferValues[i] = 0;
            mSetText(pDataValues[i], "0");
        }
        var results = clGameData.pResults;
        // After a new high score the total climbs from the previous total to the current one.
        // Otherwise it starts at its target, so its count ends on the first step with no visible
        // change. This has to follow the loop above, which resets both counters to 0.
        dataBufferValues[DV_TOTAL_SCORE] = results.pNewHiScore ? results.pPreviousTotalScore : results.pCurrentTotalScore;
        mSetText(pDataValues[DV_TOTAL_SCORE], clAuxFunctions.mFormatValue(dataBufferValues[DV_TOTAL_SCORE]));
        // The clamp keeps a star count outside the array from failing the lookup; a count of 5
        // would show the last picture.
        if (starSprite is not null && profile is not null)
            starSprite.Sprite = pStars[Math.Clamp(profile.mGetLevelStars(level), 0, pStars.Length - 1)];
        currentState = STATE_WAIT_STOP_MOVING;
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case STATE_WAIT_STOP_MOVING:
                // Counting waits until the panel has settled; without a pivot there is nothing to
                // wait for and it starts at once.
                if (pMainPivot is not null && !pMainPivot.IsIdle()) return;
                // One before the first field, because mSetupNextField moves the index on before it
                // looks at a target.
                currentFieldIndex = -1;
                currentState = STATE_SETUP_NEXT_BANG_FIELD;
                break;
            case STATE_SETUP_NEXT_BANG_FIELD:
                mSetupNextField();
                break;
            case STATE_BANG_FIELD:
                mBangField();
                break;
            case STATE_BANG_OVER:
                currentState = STATE_IDLE;
                break;
        }
    }

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        AttachShadow();
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0f);
        RemoveShadow();
    }

    public override void RegisterObservers() => mObserve(this, cNOTIFICATIONS, true);

    public override void UnRegisterObservers() => mObserve(this, cNOTIFICATIONS, false);

    public void NTF_GO_MENU_BTN()
    {
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtMenu();
    }

    /// <summary>Plays the profile's current level, which the win has already moved on to the next one.</summary>
    public void NTF_NEXT_BTN()
    {
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtPlayAgain();
    }

    /// <summary>Plays the level just won again: it becomes the current level once more.</summary>
    public void NTF_RETRY_BTN()
    {
        // Both this button and the next button raise the same play-again event, so the level must
        // be put back in the profile before that event is sent.
        if (clGameRefs.pProfileManager is { } profile)
        {
            profile.mSetLevel(clGameData.pProperties.pLevel);
            profile.mSaveData();
        }
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtPlayAgain();
    }

    /// <summary>The scaler that pops a counter's label: on the label or on the node that holds it.</summary>
    private static clMenuScaler? mScaler(TextLabel? aLabel) =>
        aLabel?.GetComponent<clMenuScaler>() ?? aLabel?.Transform.Parent?.GameObject.GetComponent<clMenuScaler>();

    private void mSetupNextField()
    {
        var skips = 0;
        currentFieldIndex++;
        // A counter whose target is 0 has nothing to count, so it is passed over and keeps the
        // text from Awake.
        while (currentFieldIndex < DATA_FIELD_COUNT && dataTargetValues[currentFieldIndex] == 0)
        {
            if (++skips > cLOOP_GUARD)
            {
                Log.Write("WARNING: Loop prevent trigger! Something is wrong...");
                break;
            }
            currentFieldIndex++;
        }
        if (currentFieldIndex >= DATA_FIELD_COUNT)
        {
            currentState = STATE_BANG_OVER;
            return;
        }
        mScaler(pDataDesc[currentFieldIndex])?.ScaleIn(false);
        mScaler(pDataValues[currentFieldIndex])?.ScaleIn(false);
        var target = dataTargetValues[currentFieldIndex];
        // Roughly a tenth of the target per step, but at least 1 so that small scores still
        // advance. From 0, a target of 1234 gives steps of 123: ten steps reach 1230 and the
        // eleventh is cut to 1234. The step comes from the whole target, so a total that starts at
        // its previous value needs fewer steps.
        currentFieldIncrementAmmount = target > 9 ? target / INCREMENT_STEPS_PER_FIELD : 1;
        incrementElapsedTime = 0f;
        currentState = STATE_BANG_FIELD;
    }

    private void mBangField()
    {
        incrementElapsedTime += Time.DeltaTime;
        // At most one step is made per update, and the timer restarts from zero with the excess
        // dropped, so a low frame rate makes the count slower, not coarser.
        if (incrementElapsedTime <= INCREMENT_DELAY_PER_STEP) return;
        // The flag flips on each step, so the tick sounds on every second one. It carries over
        // from one counter to the next.
        if (soundCounterFlipState) clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_TOKEN_COUNTER);
        soundCounterFlipState = !soundCounterFlipState;
        incrementElapsedTime = 0f;
        var i = currentFieldIndex;
        dataBufferValues[i] += currentFieldIncrementAmmount;
        // The last step may overshoot, so the value is cut to the target before the label is
        // written below. The next counter is set up on a later update.
        if (dataBufferValues[i] >= dataTargetValues[i])
        {
            dataBufferValues[i] = dataTargetValues[i];
            mScaler(pDataDesc[i])?.ScaleOut(false);
            mScaler(pDataValues[i])?.SetScaledOut();
            currentState = STATE_SETUP_NEXT_BANG_FIELD;
        }
        mSetText(pDataValues[i], clAuxFunctions.mFormatValue(dataBufferValues[i]));
    }
}
