/*
 * Rebuilds the given RenderList from scratch on each Render call. Drawing cameras are gathered and
 * sorted by ascending Depth, then RenderCamera appends an optional clear item and the items its
 * sorted renderers emit, so list order is drawing order. The scratch lists are static and reused
 * by each camera, so Render must not be re-entered from an Emit or run on two threads.
 */
namespace Quarvel.Runtime;

/// <summary>Turns the scene into draw items: cameras by depth, each drawing its layers' renderers in sorting order.</summary>
public static class SceneRenderer
{
    private static readonly List<Camera> ordered = new();
    private static readonly List<Renderer> visible = new();
    private static readonly Comparison<Renderer> rendererOrder = CompareRenderers;
    private static readonly Comparison<Camera> cameraOrder = CompareCameras;

    public static void Render(RenderList list)
    {
        list.Clear();
        ordered.Clear();
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsDrawing) ordered.Add(cameras[i]);
        }
        ordered.Sort(cameraOrder);
        for (var i = 0; i < ordered.Count; i++) RenderCamera(ordered[i], list);
    }

    private static void RenderCamera(Camera camera, RenderList list)
    {
        // With the other flags no clear item is added, so this camera draws over what earlier
        // cameras left.
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            list.Add(new DrawItem { Kind = DrawKind.Clear, Color = camera.BackgroundColor });
        }
        visible.Clear();
        var all = Renderers.All;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsVisible && (camera.CullingMask & (1 << r.GameObject.Layer)) != 0) visible.Add(r);
        }
        visible.Sort(rendererOrder);
        var view = camera.View;
        for (var i = 0; i < visible.Count; i++) visible[i].Emit(view, list);
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        var byLayer = a.SortingLayerRank.CompareTo(b.SortingLayerRank);
        if (byLayer != 0) return byLayer;
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        // Operands are swapped so that larger z sorts first: z 5 is drawn before z 1. Sequence
        // settles full ties because List.Sort is not stable.
        var byDepth = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareCameras(Camera a, Camera b) => a.Depth.CompareTo(b.Depth);
}
