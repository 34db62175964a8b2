/*
 * Maps a fill value linearly onto the X or Y scale of the sprite that Awake finds on target, or on
 * its own object when target is null.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Scales a sprite along one axis by a fill value between 0 and 1.</summary>
public class clMenuGauge : Behaviour
{
    public enum GAUGE_TYPE
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public GameObject? target;
    public GAUGE_TYPE gaugeType = GAUGE_TYPE.HORIZONTAL;
    public float value;
    public float scaleFull = 1f;
    public float scaleEmpty;
    public SpriteRenderer? sprite;

    protected override void Awake()
    {
        sprite = (target ?? GameObject).GetComponent<SpriteRenderer>();
        if (sprite is null) Log.Write("ERROR: No target sprite assigned, or the gameobject does not have a sprite renderer component!");
    }

    public void SetValue(float val)
    {
        value = Math.Clamp(val, 0f, 1f);
        UpdateGauge();
    }

    public void UpdateGauge()
    {
        // Without a sprite nothing is scaled, though SetValue has already stored the value.
        if (sprite is null) return;
        // Clamped again because value is public and can be set without SetValue; scaleEmpty 0.2,
        // scaleFull 1 and value 0.5 give 0.6.
        var s = scaleEmpty + (scaleFull - scaleEmpty) * Math.Clamp(value, 0f, 1f);
        var scale = sprite.Transform.LocalScale;
        if (gaugeType == GAUGE_TYPE.HORIZONTAL) scale.X = s;
        else scale.Y = s;
        sprite.Transform.LocalScale = scale;
    }
}
