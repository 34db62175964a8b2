using System.Globalization;
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The game camera: fits the board to the screen's shape, publishes its view size and sets the frame-rate target.</summary>
public sealed class clMainCamera : Behaviour
{
    public sealed class stViewSize
    {
        public float pWidth;
        public float pHeight;

        public void mSetCurrent(float aOrthographicSize, float aAspectRatio)
        {
            pHeight = 2f * aOrthographicSize;
            pWidth = 2f * aOrthographicSize * aAspectRatio;
        }
    }

    public static readonly Vector3 cDEFAULT_POS = new(0f, 0f, -20f);

    // Aspect bands, tested in order; each one that holds overrides the sizes before it.
    private static readonly (float pMin, float pMax, float pSize)[] cSIZE_BY_ASPECT =
    {
        (0.46f, float.MaxValue, 6.14f),
        (0.467f, float.MaxValue, 6.1f),
        (0.56f, float.MaxValue, 5.17f),
        (0.58f, float.MaxValue, 5.4f),
        (0.6f, float.MaxValue, 5.33f),
        (0.62f, 0.63f, 5.12f),
        (0.66f, float.MaxValue, 4.8f),
    };

    public bool pEnabled;
    public Transform pTransform = null!;
    public Camera pCamera = null!;
    public readonly stViewSize pViewSize = new();
    public float pAR;
    public float pScaleHeight;
    private float pFittedAspect = -1f;

    protected override void Awake()
    {
        clGameData.pQuality = clGameData.enGameQuality.High;
        Application.TargetFrameRate = clGameDefs.cTARGET_FRAME_RATE;
        pTransform = Transform;
        pCamera = GetComponent<Camera>()!;
        var holder = new clGenericHolder<clMainCamera>();
        clGameRefs.pMainCamera = holder;
        holder.mAssign(GameObject.Find("MainCamera")!);
    }

    protected override void Start() => mFitView();

    // A desktop window can change shape at any time; the fit follows it.
    protected override void LateUpdate()
    {
        if (pCamera.Aspect != pFittedAspect) mFitView();
    }

    public void mReset()
    {
        pTransform.Position = cDEFAULT_POS;
        pTransform.Rotation = 0f;
    }

    /// <summary>The orthographic size for an aspect, or <paramref name="aSceneSize"/> below the first band.</summary>
    public static float mSizeForAspect(float aAspect, float aSceneSize)
    {
        var size = aSceneSize;
        foreach (var band in cSIZE_BY_ASPECT)
        {
            if (aAspect >= band.pMin && aAspect <= band.pMax) size = band.pSize;
        }
        return size;
    }

    private void mFitView()
    {
        var a = pCamera.Aspect;
        pFittedAspect = a;
        pCamera.OrthographicSize = mSizeForAspect(a, pCamera.OrthographicSize);
        pAR = a / clGameDefs.cASPECT_RATIO;
        pScaleHeight = (pAR - 1f) * 2f;
        pViewSize.mSetCurrent(pCamera.OrthographicSize, a);
        Log.Write("AR: " + pAR.ToString(CultureInfo.InvariantCulture) + " pScaleHeight: " + pScaleHeight.ToString(CultureInfo.InvariantCulture));
        pTransform.Position = cDEFAULT_POS;
        pEnabled = true;
    }
}
