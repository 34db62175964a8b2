using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The bar above the board: score, level and the pause button, placed from tables by the screen's
/// shape and laid out again whenever the screen changes shape. A release of the pause button (or
/// the pause key) posts "NTF_PAUSE".
/// </summary>
public partial class clHUD : Behaviour
{
    public const string cNTF_PAUSE = "NTF_PAUSE";
    public const string cLAYER_NAME = "Layer_2";
    public const int cSORTING_ORDER = 1;
    public const float cSQUEEZED_SCALE_X = 0.9f;
    public const int cSQUEEZED_SHAPE = 5;
    // Room kept between the pause button and the top of the view.
    public const float cVIEW_MARGIN = 0.04f;

    public struct stElement
    {
        public Vector2 pPosition;
        public Vector2 pScale;

        public stElement(float aX, float aY)
        {
            pPosition = new Vector2(aX, aY);
            pScale = Vector2.One;
        }
    }

    public struct stLanguage
    {
        public float pScaleX;
        public float pScorePosX;

        public stLanguage(float aScaleX, float aScorePosX)
        {
            pScaleX = aScaleX;
            pScorePosX = aScorePosX;
        }
    }

    /// <summary>One caption-and-value pair, filled in the template.</summary>
    public sealed class clEntry
    {
        public Transform pTransform = null!;
        public TextLabel pCaption = null!;
        public TextLabel pValue = null!;
        public int pNumber;
    }

    /// <summary>The pause button, filled in the template.</summary>
    public sealed class clBtPause
    {
        public Transform pTransform = null!;
        public SpriteRenderer pRenderer = null!;
        public clButton pScript = null!;
    }

    // Upper bounds of the aspect (width / height) of shape classes 8 down to 1; wider screens are class 0.
    private static readonly float[] cSHAPE_MAX_ASPECT = { 0.47f, 0.56f, 0.57f, 0.59f, 0.61f, 0.63f, 0.65f, 0.67f };

    public readonly float[] cELEMENT_BAR = { 4.7f, 4.716f, 4.724f, 4.754f, 4.737f, 4.739f, 4.79f, 5.675f, 5.6f };

    public readonly stElement[] cELEMENT_SCORE =
    {
        new(-3.48f, 4.48f), new(-3.1f, 4.48f), new(-3.0f, 4.48f), new(-2.86f, 4.48f), new(-2.74f, 4.489f),
        new(-2.74f, 4.48f), new(-2.6f, 4.515f), new(-2.677f, 5.413f), new(-2.503f, 5.37f),
    };

    public readonly stElement[] cELEMENT_LEVEL =
    {
        new(1.771f, 4.48f), new(1.47f, 4.48f), new(1.363f, 4.48f), new(1.257f, 4.48f), new(1.122f, 4.489f),
        new(1.235f, 4.48f), new(0.979f, 4.515f), new(1.043f, 5.413f), new(0.88f, 5.37f),
    };

    public readonly stElement[] cELEMENT_PAUSE =
    {
        new(3.2f, 4.55f), new(2.86f, 4.55f), new(2.75f, 4.55f), new(2.63f, 4.55f), new(2.54f, 4.55f),
        new(2.5f, 4.55f), new(2.38f, 4.55f), new(2.8f, 6.1f), new(2.8f, 6.1f),
    };

    public readonly stLanguage[] cELEMENT_LANGUAGES = { new(1f, 1.3f), new(1f, 1.6f), new(1f, 1.6f), new(1f, 1.6f) };

    public bool pEnabled;
    public Camera? pCamera;
    public GameObject pBar = null!;
    public clEntry pScore = new();
    public clEntry pLevel = new();
    public clBtPause pBtPause = new();
    private float pLaidOutAspect = -1f;
    private float pLaidOutHeight = -1f;

    /// <summary>Screen-shape class 0 (widest) to 8 (tallest) of an aspect ratio.</summary>
    public static int mShapeClass(float aAspect)
    {
        for (var k = 0; k < cSHAPE_MAX_ASPECT.Length; k++)
        {
            if (aAspect <= cSHAPE_MAX_ASPECT[k]) return 8 - k;
        }
        return 0;
    }

    protected override void Awake() => pCamera = clGameRefs.pMainCamera?.pScript?.pCamera;

    protected override void Start()
    {
        mLayout();
        mSetupEntry(pScore, clLocStrings.cLST_HUD_SCORE, "0", 0);
        mSetupEntry(pLevel, clLocStrings.cLST_HUD_LEVEL, "01", 1);
        pBtPause.pRenderer.SortingLayerName = cLAYER_NAME;
        pBtPause.pRenderer.SortingOrder = cSORTING_ORDER;
        pBtPause.pScript.mOnEvent += mBtnPause;
        mStartUndo();
        mUpdateValues();
        pEnabled = true;
    }

    protected override void Update()
    {
        if (!pEnabled) return;
        pBtPause.pScript.mInput();
        mUpdateUndo();
        if (Actions.Has(ActionKind.Pause) || (Actions.Has(ActionKind.Back) && mBackIsOurs())) mPostPause();
    }

    // A desktop window can change shape at any time; the bar follows the main camera's view.
    protected override void LateUpdate()
    {
        if (pCamera is null || (pCamera.Aspect == pLaidOutAspect && pCamera.ViewHeight == pLaidOutHeight)) return;
        mLayout();
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    /// <summary>Shows the current score (digit groups) and level (from 1, at least two digits).</summary>
    public virtual void mUpdateValues()
    {
        pScore.pNumber = clGameData.pProperties.pScore;
        pScore.pValue.Text = clAuxFunctions.mFormatValue(pScore.pNumber);
        pLevel.pNumber = clGameData.pProperties.pLevel + 1;
        pLevel.pValue.Text = clAuxFunctions.mFormatValue(pLevel.pNumber, 2);
    }

    /// <summary>The pause button's callback: a press clicks, a completed release pauses.</summary>
    public void mBtnPause(clButton.enControlState aState)
    {
        switch (aState)
        {
            case clButton.enControlState.Up:
                mPostPause();
                break;
            case clButton.enControlState.Down:
                clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
                break;
        }
    }

    /// <summary>Places the bar, the entries and the pause button for the camera's current shape.</summary>
    public void mLayout()
    {
        if (pCamera is null) return;
        pLaidOutAspect = pCamera.Aspect;
        pLaidOutHeight = pCamera.ViewHeight;
        var k = mShapeClass(pCamera.Aspect);
        var s = k == cSQUEEZED_SHAPE ? cSQUEEZED_SCALE_X : 1f;
        var language = cELEMENT_LANGUAGES[mLanguageIndex()];
        var pause = cELEMENT_PAUSE[k];
        var down = new Vector2(0f, mLowering(pause.pPosition.Y));
        mPlace(pBar.Transform, new Vector2(0f, cELEMENT_BAR[k]) + down);
        mPlace(pScore.pTransform, cELEMENT_SCORE[k].pPosition + down);
        mSqueeze(pScore.pTransform, s);
        var value = pScore.pValue.Transform.LocalPosition;
        pScore.pValue.Transform.LocalPosition = new Vector3(language.pScorePosX, value.Y, value.Z);
        mSqueeze(pLevel.pTransform, s);
        mPlace(pLevel.pTransform, cELEMENT_LEVEL[k].pPosition + down);
        mPlace(pBtPause.pTransform, pause.pPosition + down);
        pBtPause.pTransform.LocalScale = new Vector3(pause.pScale.X, pause.pScale.Y, 1f);
        mStretchBar();
    }

    /// <summary>How far the whole bar moves down (a negative y) so that the pause button lies inside the view; 0 where it fits.</summary>
    public float mLowering(float aPauseY)
    {
        var sprite = pBtPause.pRenderer.Sprite;
        var half = sprite is null ? 0f : sprite.WorldSize.Y * MathF.Abs(pBtPause.pRenderer.Transform.LocalScale.Y) * 0.5f;
        var top = pCamera!.Transform.Position.Y + pCamera.OrthographicSize;
        return MathF.Min(0f, top - cVIEW_MARGIN - half - aPauseY);
    }

    // The back key pauses only a game in play with no screen or popup up: those take it themselves
    // (the pause screen's own back continues, and must not pause again in the same frame).
    private static bool mBackIsOurs() => !clGameData.pPaused && clKeyboardFocus.mCurrentOwner() is null;

    private void mPostPause() => clNotificationCenter.PostNotification(this, cNTF_PAUSE);

    private static void mSetupEntry(clEntry aEntry, IReadOnlyList<string> aCaption, string aValue, int aNumber)
    {
        aEntry.pCaption.Text = aCaption[mLanguageIndex()];
        mOnHudLayer(aEntry.pCaption);
        mOnHudLayer(aEntry.pValue);
        aEntry.pValue.Text = aValue;
        aEntry.pNumber = aNumber;
    }

    private static void mOnHudLayer(Renderer aRenderer)
    {
        aRenderer.SortingLayerName = cLAYER_NAME;
        aRenderer.SortingOrder = cSORTING_ORDER;
    }

    private static int mLanguageIndex() => Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clGameData.cLANGUAGE_LAST_IDX);

    private static void mPlace(Transform aTransform, Vector2 aPosition) =>
        aTransform.Position = new Vector3(aPosition.X, aPosition.Y, aTransform.Position.Z);

    private static void mSqueeze(Transform aTransform, float aScaleX)
    {
        var scale = aTransform.LocalScale;
        aTransform.LocalScale = new Vector3(aScaleX, scale.Y, scale.Z);
    }

    // The bar picture spans a portrait view; on a wider window it is stretched so its ends stay off screen.
    private void mStretchBar()
    {
        var renderer = pBar.GetComponent<SpriteRenderer>();
        var width = renderer?.Sprite?.WorldSize.X ?? 0f;
        var stretch = width > 0f ? MathF.Max(1f, pCamera!.ViewWidth / width) : 1f;
        pBar.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
    }
}
