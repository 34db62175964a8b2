using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Building blocks for menu and popup templates: every part sits on the "Menu" object layer and
/// draws on the "Menu" sorting layer, so only the menu camera sees it and only menu buttons hit it.
/// </summary>
public static class MenuKit
{
    public const string cMENU_SORTING_LAYER = "Menu";
    public const string cMENU_PICTURES = "Menu/";

    /// <summary>Dark ink for text on the cream panels.</summary>
    public static readonly Color cINK = new(0.24f, 0.16f, 0.42f, 1f);

    /// <summary>An empty part on the menu layer, under <paramref name="aParent"/> when given.</summary>
    public static GameObject mNode(string aName, GameObject? aParent, Vector3 aLocalPosition)
    {
        var node = new GameObject(aName) { Layer = SceneLayers.cMENU_LAYER };
        if (aParent is not null) node.Transform.SetParent(aParent.Transform, false);
        node.Transform.LocalPosition = aLocalPosition;
        return node;
    }

    /// <summary>A picture from "Sprites/Menu/" drawn at the given order.</summary>
    public static SpriteRenderer mSprite(string aName, GameObject aParent, string aPicture, Vector3 aLocalPosition, float aScale, int aOrder)
    {
        var node = mNode(aName, aParent, aLocalPosition);
        node.Transform.LocalScale = new Vector3(aScale, aScale, 1f);
        var renderer = node.AddComponent(new SpriteRenderer { Sprite = ContentSprites.mLoad(cMENU_PICTURES + aPicture) });
        renderer.SortingLayerName = cMENU_SORTING_LAYER;
        renderer.SortingOrder = aOrder;
        return renderer;
    }

    /// <summary>A text label; <paramref name="aLineHeight"/> is in world units.</summary>
    public static TextLabel mLabel(string aName, GameObject aParent, string aText, Vector3 aLocalPosition, float aLineHeight, Color aColor, int aOrder)
    {
        var node = mNode(aName, aParent, aLocalPosition);
        var label = node.AddComponent(new TextLabel { Text = aText, LineHeight = aLineHeight, Color = aColor });
        label.SortingLayerName = cMENU_SORTING_LAYER;
        label.SortingOrder = aOrder;
        return label;
    }

    /// <summary>
    /// A pressable picture: a collider the size of the picture and a touch component that posts
    /// <paramref name="aUpNotification"/> on release (none when empty).
    /// </summary>
    public static clMenuTouchComponent mButton(string aName, GameObject aParent, string aPicture, Vector3 aLocalPosition, float aScale, int aOrder, string aUpNotification = "")
    {
        var renderer = mSprite(aName, aParent, aPicture, aLocalPosition, aScale, aOrder);
        var sprite = renderer.Sprite!;
        renderer.GameObject.AddComponent(new BoxCollider2D { Size = sprite.WorldSize });
        return renderer.GameObject.AddComponent(new clMenuTouchComponent
        {
            touchEventsEnabled = aUpNotification.Length > 0,
            touchUpNotification = aUpNotification,
        });
    }

    /// <summary>A caption on a button, drawn just above its picture and growing with it.</summary>
    public static TextLabel mButtonText(clMenuTouchComponent aButton, string aText, float aLineHeight)
    {
        var renderer = aButton.GetComponent<SpriteRenderer>()!;
        var scale = aButton.Transform.LocalScale.Y;
        var label = mLabel("Text", aButton.GameObject, aText, new Vector3(0f, 0.04f / scale, -0.01f), aLineHeight / scale, Color.White, renderer.SortingOrder + 1);
        label.Outline = 0.08f;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    /// <summary>The moving root of a screen or popup: a spring and a position component between the two positions.</summary>
    public static clMenuPositionComponent mPivot(GameObject aParent, Vector3 aShowing, Vector3 aHidden, bool aStartHidden)
    {
        var node = mNode("Pivot", aParent, aStartHidden ? aHidden : aShowing);
        node.AddComponent<clSpring2D>();
        return node.AddComponent(new clMenuPositionComponent
        {
            showingPosition = aShowing,
            hiddenPosition = aHidden,
            isHidding = aStartHidden,
        });
    }
}
