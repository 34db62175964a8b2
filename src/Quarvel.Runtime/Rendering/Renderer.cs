namespace Quarvel.Runtime;

/// <summary>Anything a camera draws. Sorted by sorting layer, then order, then farther z first.</summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";

    public bool Enabled { get; set; } = true;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingLayerRank = SortingLayers.IndexOf(value);
        }
    }

    public int SortingOrder { get; set; }

    internal int SortingLayerRank { get; private set; }

    internal long Sequence { get; private set; }

    /// <summary>Shown by a camera: enabled, on a live object active in the hierarchy.</summary>
    public bool IsVisible => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal override void OnAttached() => Sequence = Renderers.Add(this);

    protected internal override void OnRemoved() => Renderers.Remove(this);

    /// <summary>Adds this renderer's draw items for one camera.</summary>
    internal abstract void Emit(in CameraView view, RenderList list);
}
