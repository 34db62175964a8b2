using System.Globalization;
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The assist, when the player has turned it on: after every settled turn a line under the board says whether the
/// board can still be cleared and whether three stars are still within reach, with the best score still possible.
/// Each settled turn hands a snapshot of the board to the background search; the frame only looks for the answer.
/// </summary>
public class clAssist : Behaviour
{
    public const float cLINE_Y = -3.45f;
    public const float cLINE_HEIGHT = 0.26f;
    public const string cLINE_LAYER = "Layer_2";
    public const float cPOLL_SECONDS = 0.05f;
    private static readonly Color cLINE_COLOR = new(1f, 1f, 1f, 0.92f);

    public clEngine? pEngine;
    public TextLabel? pLine;
    /// <summary>Settled turns of this level so far.</summary>
    public int pTurn;
    public clAssistSearch.stAnswer pShown;
    /// <summary>The level's score when the current turn settled; the answer's best is counted from it.</summary>
    public int pTurnScore;
    public bool pClearable;
    public bool pThreeStars;
    /// <summary>The best score the level can still end on, counted from the current turn's score.</summary>
    public int pBestScore;
    private bool pWasSettled;
    private clAssistSearch? pSearch;

    protected override void Awake()
    {
        pEngine = GetComponent<clEngine>();
        var line = new GameObject("AssistLine");
        line.Transform.SetParent(Transform);
        line.Transform.Position = new Vector3(0f, cLINE_Y, 0f);
        pLine = line.AddComponent(new TextLabel
        {
            LineHeight = cLINE_HEIGHT,
            Color = cLINE_COLOR,
            Outline = 0.12f,
            OutlineColor = new Color(0.05f, 0.05f, 0.15f, 1f),
            SortingLayerName = cLINE_LAYER,
            Enabled = false,
        });
    }

    protected override void Update()
    {
        if (pEngine is null || !clAssistSettings.mIsOn() || pEngine.pViewSolution.pEnabled)
        {
            pLine!.Enabled = false;
            pWasSettled = false;
            return;
        }
        var settled = pEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput && !pEngine.pUndoWaiting;
        if (settled && !pWasSettled) mNewTurn();
        pWasSettled = settled;
        if (pShown.pState == clAssistSearch.enState.Searching) mLookForAnswer();
    }

    private void mNewTurn()
    {
        pSearch ??= clAssistSearch.mShared();
        pTurn++;
        pTurnScore = clGameData.pProperties.pScore;
        var request = pSearch.mRequest(pEngine!.mModelBoard());
        pShown = new clAssistSearch.stAnswer { pRequest = request, pState = clAssistSearch.enState.Searching };
        mSetLine(clLocStrings.cLST_ASSIST_THINKING[mLanguage()]);
    }

    // The answer comes from another thread, which does not wake an idle frame loop: frames are asked for until it is in.
    private void mLookForAnswer()
    {
        var answer = pSearch!.mAnswer();
        if (answer.pRequest != pShown.pRequest || answer.pState == clAssistSearch.enState.Searching)
        {
            Schedule.WakeIn(cPOLL_SECONDS);
            return;
        }
        pShown = answer;
        var language = mLanguage();
        if (answer.pState != clAssistSearch.enState.Proven)
        {
            mSetLine(clLocStrings.cLST_ASSIST_UNKNOWN[language]);
            return;
        }
        pClearable = answer.pOutcome.Clearable;
        pBestScore = pClearable ? pTurnScore + answer.pOutcome.Best : -1;
        pThreeStars = pClearable && pBestScore >= clGameData.pProperties.pStars.pMaxScore;
        if (!pClearable)
        {
            mSetLine(clLocStrings.cLST_ASSIST_NOT_CLEARABLE[language]);
            return;
        }
        var stars = pThreeStars ? clLocStrings.cLST_ASSIST_THREE_STARS : clLocStrings.cLST_ASSIST_NO_THREE_STARS;
        mSetLine(clLocStrings.cLST_ASSIST_CLEARABLE[language] + "\n" + string.Format(CultureInfo.InvariantCulture, stars[language], clAuxFunctions.mFormatValue(pBestScore)));
    }

    private void mSetLine(string aText)
    {
        pLine!.Text = aText;
        pLine.Enabled = true;
    }

    private static int mLanguage() => Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clLocStrings.cLST_COUNTRY.Length - 1);
}
