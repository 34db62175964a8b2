/*
 * Registers the menu camera for the rest of the game and measures its view in world units. Awake
 * publishes the camera through clGameRefs.pMenuCamera; Start then reads the main camera's aspect
 * through clGameRefs.pMainCamera, so that camera must be registered before this Start runs. On
 * tall screens a fixed orthographic size then replaces the scene's own.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The camera of the menus; it enlarges the menu view on very tall screens.</summary>
public sealed class clMenuCamera : Behaviour
{
    public sealed class stViewSizeInfo
    {
        public float pWidth;
        public float pHeight;
    }

    public const float cTALL_SCREEN_MIN_ASPECT = 0.46f;
    public const float cTALL_SCREEN_MAX_ASPECT = 0.51f;
    public const float cTALL_SCREEN_SIZE = 5.7f;

    public static bool isIphoneX;

    public Transform pTransform = null!;
    public Camera pCamera = null!;
    public readonly stViewSizeInfo pViewSize = new();

    protected override void Awake()
    {
        pTransform = Transform;
        pCamera = GetComponent<Camera>()!;
        var holder = new clGenericHolder<clMenuCamera>();
        clGameRefs.pMenuCamera = holder;
        holder.mAssign(GameObject.Find("MenuCamera")!);
    }

    protected override void Start() => mSetViewSize();

    public void mSetViewSize()
    {
        pViewSize.pHeight = 2f * pCamera.OrthographicSize;
        pViewSize.pWidth = pViewSize.pHeight * pCamera.Aspect;
        var mainAspect = clGameRefs.pMainCamera!.pScript!.pCamera.Aspect;
        // Both limits count as tall: a 1125 x 2436 screen has the aspect 0.4618 and goes on, while
        // 9:16 (0.5625) returns here with its size untouched.
        if (mainAspect < cTALL_SCREEN_MIN_ASPECT || mainAspect > cTALL_SCREEN_MAX_ASPECT) return;
        isIphoneX = true;
        Log.Write("iPhone X detected");
        pCamera.OrthographicSize = cTALL_SCREEN_SIZE;
    }
}
