/*
 * Fits a sprite to the first camera in Camera.AllCameras whose culling mask includes this object's
 * layer. Start and each LateUpdate call mFit, which does nothing without such a camera or a sprite
 * and rescales only when the camera's aspect or view height has changed.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Scales its sprite so that it covers the whole view of the camera that draws it, whatever the screen's shape.</summary>
public sealed class clSpriteCover : Behaviour
{
    private SpriteRenderer? pRenderer;
    /// <summary>
    /// No real view measures -1, so the first fit goes through.
    /// </summary>
    private float pLastAspect = -1f;
    private float pLastHeight = -1f;

    protected override void Awake() => pRenderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate() => mFit();

    protected override void Start() => mFit();

    private void mFit()
    {
        var camera = mViewingCamera();
        var sprite = pRenderer?.Sprite;
        if (camera is null || sprite is null) return;
        if (camera.Aspect == pLastAspect && camera.ViewHeight == pLastHeight) return;
        pLastAspect = camera.Aspect;
        pLastHeight = camera.ViewHeight;
        var size = sprite.WorldSize;
        // The larger ratio covers both directions: a 10 x 6 view over a 2 x 2 sprite gives max(5,
        // 3) = 5, and the surplus height runs off the screen.
        var scale = MathF.Max(camera.ViewWidth / size.X, camera.ViewHeight / size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private Camera? mViewingCamera()
    {
        var layerBit = 1 << GameObject.Layer;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if ((cameras[i].CullingMask & layerBit) != 0) return cameras[i];
        }
        return null;
    }
}
