using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The bar above the board, "HUD": the bar picture, the score and level entries and the pause button; and the undo button under the board.</summary>
public static class HudTemplates
{
    // In front of the board and the background; the HUD's sorting layer keeps it over resting blocks.
    private const float cHUD_Z = -1f;
    private const float cCAPTION_LINE_HEIGHT = 0.26f;
    private const float cVALUE_LINE_HEIGHT = 0.3f;
    // The level captions are equally long in every language, so its number sits at one place, clear of
    // the pause button on the narrowest layouts.
    private const float cLEVEL_VALUE_X = 0.72f;
    private const float cPAUSE_ICON_SCALE = 0.7f;
    private const float cUNDO_ICON_SCALE = 0.6f;
    // Under the board's right corner, beside the assist's line.
    private static readonly Vector3 cUNDO_POSITION = new(2.05f, -3.45f, 0f);
    private static readonly Color cCAPTION_COLOR = new(1f, 0.86f, 0.45f, 1f);
    private static readonly Color cOUTLINE_COLOR = new(0.12f, 0.08f, 0.3f, 1f);

    public static void Register() => Resources.Register(clGameDefs.cPREFAB_HUD_NAME, mBuildHud);

    private static GameObject mBuildHud()
    {
        var root = new GameObject(clGameDefs.cPREFAB_HUD_NAME);
        root.Transform.LocalPosition = new Vector3(0f, 0f, cHUD_Z);
        var bar = mChild(root, "Bar");
        bar.AddComponent(new SpriteRenderer { Sprite = ContentSprites.mLoad("Hud/bar"), SortingLayerName = clHUD.cLAYER_NAME });
        var hud = new clHUD
        {
            pBar = bar,
            pScore = mEntry(root, "Score", 1.3f),
            pLevel = mEntry(root, "Level", cLEVEL_VALUE_X),
            pBtPause = mRoundButton(root, "BtPause", "Hud/pause", cPAUSE_ICON_SCALE),
            pBtUndo = mRoundButton(root, "BtUndo", "Hud/undo", cUNDO_ICON_SCALE),
        };
        hud.pBtUndo.pTransform.LocalPosition = cUNDO_POSITION;
        root.AddComponent(hud);
        return root;
    }

    private static clHUD.clEntry mEntry(GameObject aRoot, string aName, float aValueX)
    {
        var entry = mChild(aRoot, aName);
        var caption = mChild(entry, "Caption").AddComponent(new TextLabel
        {
            LineHeight = cCAPTION_LINE_HEIGHT,
            Anchor = TextAnchor.MiddleLeft,
            Alignment = TextAlignment.Left,
            Color = cCAPTION_COLOR,
            Outline = 0.12f,
            OutlineColor = cOUTLINE_COLOR,
        });
        var valueObject = mChild(entry, "Value");
        valueObject.Transform.LocalPosition = new Vector3(aValueX, 0f, 0f);
        var value = valueObject.AddComponent(new TextLabel
        {
            LineHeight = cVALUE_LINE_HEIGHT,
            Anchor = TextAnchor.MiddleLeft,
            Alignment = TextAlignment.Left,
            Color = Color.White,
            Outline = 0.12f,
            OutlineColor = cOUTLINE_COLOR,
        });
        return new clHUD.clEntry { pTransform = entry.Transform, pCaption = caption, pValue = value };
    }

    // The picture is drawn smaller than its pixels, so the button stays inside the view on short screens.
    private static clHUD.clBtPause mRoundButton(GameObject aRoot, string aName, string aPicture, float aScale)
    {
        var button = mChild(aRoot, aName);
        var sprite = ContentSprites.mLoad(aPicture);
        var icon = mChild(button, "Icon");
        icon.Transform.LocalScale = new Vector3(aScale, aScale, 1f);
        var renderer = icon.AddComponent(new SpriteRenderer { Sprite = sprite });
        button.AddComponent(new BoxCollider2D { Size = sprite.WorldSize * aScale });
        var script = button.AddComponent<clButton>();
        return new clHUD.clBtPause { pTransform = button.Transform, pRenderer = renderer, pScript = script };
    }

    private static GameObject mChild(GameObject aParent, string aName)
    {
        var child = new GameObject(aName);
        child.Transform.SetParent(aParent.Transform, false);
        return child;
    }
}
