using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The parts the game's screen templates are made of: background, panel, title ribbon, buttons and captions.</summary>
public static class ScreenParts
{
    public const int cORDER_BACKGROUND = -100;
    public const int cORDER_PANEL = 0;
    public const int cORDER_DECOR = 2;
    public const int cORDER_BUTTON = 5;
    public const int cORDER_TEXT = 8;

    /// <summary>Where a screen waits below the view before it springs in, and where it goes when it leaves.</summary>
    public static readonly Vector3 cHIDDEN = new(0f, -12f, 0f);

    public static readonly Color cGOLD_TINT = new(1f, 0.85f, 0.35f, 0.85f);
    private static readonly Color cTEXT_OUTLINE = new(0.12f, 0.07f, 0.3f, 0.75f);

    /// <summary>A screen's root with its main pivot, which starts hidden below and springs up to the centre.</summary>
    public static (GameObject Root, clMenuPositionComponent Pivot) mScreen(string aName)
    {
        var root = MenuKit.mNode(aName, null, Vector3.Zero);
        return (root, MenuKit.mPivot(root, Vector3.Zero, cHIDDEN, true));
    }

    /// <summary>The menu background, covering the whole view whatever its shape; it stays still while the panels move.</summary>
    public static void mBackground(GameObject aRoot)
    {
        var node = MenuKit.mNode("Background", aRoot, new Vector3(0f, 0f, 20f));
        node.AddComponent(new SpriteRenderer
        {
            Sprite = ContentSprites.mLoad("Backgrounds/bg_00"),
            SortingLayerName = MenuKit.cMENU_SORTING_LAYER,
            SortingOrder = cORDER_BACKGROUND,
        });
        node.AddComponent<clSpriteCover>();
    }

    public static void mPanel(GameObject aPivot, float aY, float aScale) =>
        MenuKit.mSprite("Panel", aPivot, "panel", new Vector3(0f, aY, 0f), aScale, cORDER_PANEL);

    /// <summary>The orange ribbon across the top of a panel and its title.</summary>
    public static TextLabel mRibbon(GameObject aPivot, float aY, float aScale, float aLineHeight)
    {
        var ribbon = MenuKit.mSprite("Ribbon", aPivot, "ribbon", new Vector3(0f, aY, 0f), aScale, cORDER_DECOR);
        return mCaption(ribbon.GameObject, "", new Vector3(0f, 0.05f, 0f), aLineHeight / aScale, true);
    }

    /// <summary>A label; white with a dark outline on coloured ground, ink on the cream panels.</summary>
    public static TextLabel mCaption(GameObject aParent, string aText, Vector3 aPosition, float aLineHeight, bool aWhite)
    {
        var label = MenuKit.mLabel("Text", aParent, aText, aPosition, aLineHeight, aWhite ? Color.White : MenuKit.cINK, cORDER_TEXT);
        if (!aWhite) return label;
        label.Outline = 0.09f;
        label.OutlineColor = cTEXT_OUTLINE;
        return label;
    }

    /// <summary>A round button with its icon on the face.</summary>
    public static (clMenuTouchComponent Button, SpriteRenderer Icon) mRoundButton(GameObject aParent, string aName, bool aBlue, string aIcon, Vector2 aPosition, float aScale, string aNotification)
    {
        var button = MenuKit.mButton(aName, aParent, aBlue ? "button_round_blue" : "button_round", new Vector3(aPosition, 0f), aScale, cORDER_BUTTON, aNotification);
        var icon = MenuKit.mSprite("Icon", button.GameObject, aIcon, new Vector3(0f, 0.06f, -0.01f), 1f, cORDER_BUTTON + 1);
        return (button, icon);
    }

    /// <summary>A wide button with its caption.</summary>
    public static (clMenuTouchComponent Button, TextLabel Caption) mWideButton(GameObject aParent, string aName, bool aBlue, Vector2 aPosition, float aScale, float aLineHeight, string aNotification)
    {
        var button = MenuKit.mButton(aName, aParent, aBlue ? "button_wide_blue" : "button_wide", new Vector3(aPosition, 0f), aScale, cORDER_BUTTON, aNotification);
        var caption = mCaption(button.GameObject, "", new Vector3(0f, 0.05f, -0.01f), aLineHeight / aScale, true);
        caption.SortingOrder = cORDER_BUTTON + 1;
        return (button, caption);
    }

    /// <summary>
    /// A dark plate with a caption at its left end and a value at its right end. Each sits on a node of
    /// its own that a scaler can pop without touching the label's own scale.
    /// </summary>
    public static (TextLabel Caption, TextLabel Value) mValuePlate(GameObject aParent, string aName, float aY, float aScale, float aLineHeight)
    {
        var plate = MenuKit.mSprite(aName, aParent, "plate", new Vector3(0f, aY, 0f), aScale, cORDER_DECOR);
        var half = 3.2f * 0.5f - 0.3f;
        var caption = mCaption(MenuKit.mNode("CaptionPop", plate.GameObject, new Vector3(-half, 0f, 0f)), "", Vector3.Zero, aLineHeight / aScale, true);
        caption.Anchor = TextAnchor.MiddleLeft;
        caption.Alignment = TextAlignment.Left;
        var value = mCaption(MenuKit.mNode("ValuePop", plate.GameObject, new Vector3(half, 0f, 0f)), "0", Vector3.Zero, aLineHeight / aScale, true);
        value.Anchor = TextAnchor.MiddleRight;
        value.Alignment = TextAlignment.Right;
        return (caption, value);
    }

    /// <summary>A quick swell of the node above <paramref name="aLabel"/>: 1.2 times its size while its counter runs.</summary>
    public static void mPop(TextLabel aLabel) => aLabel.Transform.Parent!.GameObject.AddComponent(new clMenuScaler
    {
        scaledOutScale = Vector3.One,
        scaledInScale = new Vector3(1.2f, 1.2f, 1f),
        interpolationTime = 0.12f,
    });

    /// <summary>A block picture as decoration.</summary>
    public static void mBlock(GameObject aParent, int aBlockId, Vector2 aPosition, float aScale)
    {
        var node = MenuKit.mNode("Block", aParent, new Vector3(aPosition, 0f));
        node.Transform.LocalScale = new Vector3(aScale, aScale, 1f);
        node.AddComponent(new SpriteRenderer
        {
            Sprite = ContentSprites.mLoad("Blocks/Block_" + (char)('A' + aBlockId)),
            SortingLayerName = MenuKit.cMENU_SORTING_LAYER,
            SortingOrder = cORDER_DECOR,
        });
    }

    /// <summary>The four star-rating pictures, indexed by the number of stars.</summary>
    public static Sprite?[] mStarPictures()
    {
        var stars = new Sprite?[4];
        for (var i = 0; i < stars.Length; i++) stars[i] = ContentSprites.mLoad(MenuKit.cMENU_PICTURES + "stars_" + i);
        return stars;
    }
}
