/*
 * Builds a message screen from new objects and lets one button close it. mShow creates the root,
 * mBuild hangs the shade, the text and, if a callback was given, the button under it, and Update
 * then checks each frame's input actions. pOnButton doubles as the switch: while it is null the
 * notice ignores input and stays up. Only the form with a button asks ContentSprites for a
 * picture.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// A plain message over everything, drawn by the menu camera, with an optional button (also taken by
/// the confirm and back keys). It is built in code, so it shows even when the game's files are not
/// there; it stays until its button is used.
/// </summary>
public sealed class clNotice : Behaviour
{
    public const string cOBJECT_NAME = "Notice";
    /// <summary>
    /// Base of the stack: the shade uses 1000, the button picture 1001 and the labels 1002, which
    /// puts the caption over its button.
    /// </summary>
    public const int cSORTING_ORDER = 1000;
    private const float cTEXT_LINE_HEIGHT = 0.36f;
    private const float cBUTTON_Y = -1.8f;
    private static readonly Color cSHADE_COLOR = new(0.06f, 0.05f, 0.12f, 0.95f);

    public TextLabel pText = null!;
    public Transform? pButton;
    /// <summary>
    /// World size of the button's sprite, taken once in mBuild; mOnButton tests against half of it
    /// on each side of the centre.
    /// </summary>
    public Vector2 pButtonSize;
    public Action? pOnButton;
    /// <summary>
    /// Owned by this notice: made in mBuild, freed in OnDestroy, and null if the object goes before
    /// it was built.
    /// </summary>
    private Texture2D? pShadeTexture;

    /// <summary>The message that a game file is missing and the game must be reinstalled.</summary>
    public static string mMissingFileText(string aPath) => clLocStrings.cLST_GAME_FILE_MISSING[mLanguageIndex()].Replace("{0}", aPath);

    /// <summary>Shows a message; with <paramref name="aOnButton"/> a "MENU" button under it runs that once and closes the message.</summary>
    public static clNotice mShow(string aText, Action? aOnButton)
    {
        var root = new GameObject(cOBJECT_NAME) { Layer = SceneLayers.cMENU_LAYER };
        var notice = root.AddComponent<clNotice>();
        notice.mBuild(aText, aOnButton);
        return notice;
    }

    protected override void Update()
    {
        if (pOnButton is null) return;
        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions.Get(i);
            // Confirm and back count wherever the pointer is; a release counts only inside the
            // button.
            var pressed = action.Kind is ActionKind.Confirm or ActionKind.Back
                || (action.Kind == ActionKind.Release && mOnButton(action.ScreenPoint));
            if (!pressed) continue;
            // The callback is taken out and cleared first, so it runs at most once, and the notice
            // is already marked for destruction if the callback throws or opens another screen.
            var run = pOnButton;
            pOnButton = null;
            GameObject.Destroy(GameObject);
            run();
            return;
        }
    }

    protected override void OnDestroy() => pShadeTexture?.Destroy();

    private void mBuild(string aText, Action? aOnButton)
    {
        pOnButton = aOnButton;
        pShadeTexture = new Texture2D(4, 4, cOBJECT_NAME);
        // One flat colour fills the texture, so its small size does not show when clSpriteCover
        // stretches it over the view.
        pShadeTexture.Fill(cSHADE_COLOR);
        pShadeTexture.Apply();
        var shade = mChild("Shade", Vector3.Zero);
        shade.AddComponent(new SpriteRenderer { Sprite = new Sprite(pShadeTexture, null, null, 4f), SortingLayerName = SceneLayers.cMENU_LAYER_NAME, SortingOrder = cSORTING_ORDER });
        shade.AddComponent<clSpriteCover>();
        pText = mChild("Text", new Vector3(0f, 0.6f, 0f)).AddComponent(mLabel(aText));
        if (aOnButton is null) return;
        var button = mChild("Button", new Vector3(0f, cBUTTON_Y, 0f));
        var sprite = ContentSprites.mLoad("Menu/button_wide");
        button.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SceneLayers.cMENU_LAYER_NAME, SortingOrder = cSORTING_ORDER + 1 });
        var caption = mChild("Caption", Vector3.Zero);
        // mChild has put the caption under the root; it moves under the button so that it follows
        // the button.
        caption.Transform.SetParent(button.Transform, false);
        caption.AddComponent(mLabel(clLocStrings.cLST_SUB_PAUSE_BTN_MENU[mLanguageIndex()]));
        pButton = button.Transform;
        pButtonSize = sprite.WorldSize;
    }

    private bool mOnButton(Vector2 aScreenPoint)
    {
        var camera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        // Without a registered menu camera a release hits nothing, but the confirm and back keys
        // still work.
        if (camera is null || pButton is null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(aScreenPoint, 0f));
        var centre = pButton.Position;
        // The edges count: a sprite 3 units wide centred on x = 0 is hit from -1.5 to 1.5.
        return MathF.Abs(world.X - centre.X) <= pButtonSize.X * 0.5f && MathF.Abs(world.Y - centre.Y) <= pButtonSize.Y * 0.5f;
    }

    private GameObject mChild(string aName, Vector3 aPosition)
    {
        var child = new GameObject(aName) { Layer = SceneLayers.cMENU_LAYER };
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = aPosition;
        return child;
    }

    private static TextLabel mLabel(string aText) => new()
    {
        Text = aText,
        LineHeight = cTEXT_LINE_HEIGHT,
        Color = Color.White,
        SortingLayerName = SceneLayers.cMENU_LAYER_NAME,
        SortingOrder = cSORTING_ORDER + 2,
    };

    /// <summary>
    /// A language index outside the tables still picks a text: -1 gives the first column.
    /// </summary>
    private static int mLanguageIndex() => Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clGameData.cLANGUAGE_LAST_IDX);
}
