/*
 * Builds every popup of the game, registering one builder per type id. Each builder starts with
 * mShell, which makes the root, the input blocker and the hidden pivot, then hangs a frame, texts
 * and buttons on the pivot through small helpers. It ends by adding a popup component to the root
 * with references to those parts. Most captions start empty; the free solution popup is the one
 * whose texts are filled in here. Buttons post no notification of their own and are handed to the
 * popup component instead.
 */
using System.Collections.Immutable;
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The popup templates under "Menus/Popups/", one per type id of the popup manager. Each popup is a
/// root with an input blocker over the whole view and a pivot that springs in from below, carrying
/// the frame, texts and buttons. Sorting orders here are relative: the popup raises them above every
/// screen and every older popup.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// The steps between these orders leave room for parts in between: a button's caption, for
    /// example, is drawn at 11, one above its picture.
    /// </summary>
    private const int cORDER_FRAME = 0;
    private const int cORDER_PICTURE = 3;
    private const int cORDER_TEXT = 5;
    private const int cORDER_BUTTON = 10;

    private const float cCAPTION_HEIGHT = 0.36f;
    private const float cMESSAGE_HEIGHT = 0.28f;
    private const float cBUTTON_TEXT_HEIGHT = 0.3f;
    private const float cWIDE_BUTTON_SCALE = 0.7f;
    private const float cPAIR_BUTTON_SCALE = 0.62f;
    /// <summary>
    /// The blocker is a square with this side, far larger than the 10.24 unit high menu view.
    /// </summary>
    private const float cBLOCKER_SIZE = 60f;

    // Where the parts sit on the popup frame picture (5 x 3.8 units): the ribbon, the body, the buttons' line.
    private const float cRIBBON_Y = 1.5f;
    private const float cBUTTON_Y = -1.05f;
    /// <summary>
    /// Start position of every pivot, 12 units below its showing position at the origin.
    /// </summary>
    private static readonly Vector3 cHIDDEN = new(0f, -12f, 0f);

    /// <summary>
    /// One entry per language, picked by mLanguage, so the order must be the same here and in the
    /// two arrays below. The line breaks are part of the text and fit it between the icon and the
    /// buttons.
    /// </summary>
    private static readonly ImmutableArray<string> cFREE_SOLUTION_MESSAGE = ImmutableArray.Create(
        "Watch a short video\nto see this level's\nsolution for free.",
        "Vê um pequeno vídeo\ne vê a solução\ndeste nível grátis.",
        "Assista a um vídeo\ne veja a solução\ndeste nível grátis.",
        "Mira un vídeo corto\ny ve la solución\nde este nivel gratis.");
    /// <summary>
    /// Two languages share the same word, yet each needs its own entry because the position is the
    /// language index.
    /// </summary>
    private static readonly ImmutableArray<string> cFREE_SOLUTION_WATCH = ImmutableArray.Create("WATCH", "VER", "ASSISTIR", "VER");
    private static readonly ImmutableArray<string> cFREE_SOLUTION_NO = ImmutableArray.Create("no, thanks", "não, obrigado", "não, obrigado", "no, gracias");

    public static void Register()
    {
        // The position in this array is the popup's type id and must match the order of
        // cPOPUP_NAMES: entry 4 builds PopupOkPitch, and its path is made from name 4. A new popup
        // needs its builder and its name at the same position.
        var builders = new Func<GameObject>[]
        {
            mBuildOk, mBuildYesNo, mBuildYesNoCancel, mBuildNoButtons, mBuildOkPitch,
            mBuildNoButtonsSpinner, mBuildNewsfeed, mBuildGetFreeSolution, mBuildOvertake, mBuildJustSpinner,
        };
        // The loop runs over the builders, so each needs a name; an id beyond the end of
        // cPOPUP_NAMES throws during registration.
        for (var id = 0; id < builders.Length; id++) Resources.Register(MenuManagerTemplates.mPopupPath(id), builders[id]);
    }

    /// <summary>
    /// Read anew on each build, so a popup gets the language that is current at that moment. It
    /// must be a valid index for the arrays above, which means 0 to 3.
    /// </summary>
    private static int mLanguage => clGameData.pLocalization.pLanguageIdx;

    // The root, its input blocker and the pivot the visuals hang on.
    private static (GameObject pRoot, clMenuPositionComponent pPivot, BoxCollider2D pBlocker) mShell(string aName)
    {
        var root = MenuKit.mNode(aName, null, Vector3.Zero);
        // The blocker hangs on the root and not on the pivot, so it covers the view from the start
        // and stays in place while the visuals move.
        var blocker = MenuKit.mNode("InputBlocker", root, Vector3.Zero).AddComponent(new BoxCollider2D { Size = new Vector2(cBLOCKER_SIZE) });
        // Built in the hidden position and marked as hiding, so the popup is out of view until its
        // pivot is told to show.
        var pivot = MenuKit.mPivot(root, Vector3.Zero, cHIDDEN, true);
        return (root, pivot, blocker);
    }

    /// <summary>
    /// The defaults give the ribboned popup frame at full size; popups that need more height pass
    /// the tall panel instead.
    /// </summary>
    private static void mFrame(clMenuPositionComponent aPivot, string aPicture = "popup_frame", float aScale = 1f) =>
        MenuKit.mSprite("Frame", aPivot.GameObject, aPicture, Vector3.Zero, aScale, cORDER_FRAME);

    /// <summary>
    /// Meant for popups on the default frame, whose ribbon is at this height. On the tall panel
    /// captions are made with mInk.
    /// </summary>
    private static TextLabel mRibbonCaption(clMenuPositionComponent aPivot)
    {
        var caption = MenuKit.mLabel("Caption", aPivot.GameObject, "", new Vector3(0f, cRIBBON_Y, -0.01f), cCAPTION_HEIGHT, Color.White, cORDER_TEXT);
        caption.Outline = 0.1f;
        caption.OutlineColor = new Color(0.55f, 0.3f, 0f, 0.8f);
        return caption;
    }

    // White text straight over the game needs a dark rim to read.
    private static TextLabel mOutlined(TextLabel aLabel)
    {
        // Changes the label it is given and returns it, so it can wrap the call that creates the
        // label.
        aLabel.Outline = 0.12f;
        aLabel.OutlineColor = new Color(0.08f, 0.04f, 0.2f, 0.9f);
        return aLabel;
    }

    /// <summary>
    /// Centred at x = 0 and set slightly forward in depth; callers choose just height, line size
    /// and, where it is known already, the text.
    /// </summary>
    private static TextLabel mInk(clMenuPositionComponent aPivot, string aName, float aY, float aLineHeight, string aText = "") =>
        MenuKit.mLabel(aName, aPivot.GameObject, aText, new Vector3(0f, aY, -0.01f), aLineHeight, MenuKit.cINK, cORDER_TEXT);

    private static (clMenuTouchComponent pButton, TextLabel pText) mTextButton(clMenuPositionComponent aPivot, string aName, string aPicture, Vector3 aAt, float aScale, string aText = "")
    {
        // No notification name is passed, so MenuKit leaves touch events disabled on the button.
        // Callers hand it to the popup component along with its caption.
        var button = MenuKit.mButton(aName, aPivot.GameObject, aPicture, aAt, aScale, cORDER_BUTTON);
        return (button, MenuKit.mButtonText(button, aText, cBUTTON_TEXT_HEIGHT));
    }

    /// <summary>
    /// The message is placed at 0.3 to leave the lower part of the frame to the wide button.
    /// </summary>
    private static GameObject mBuildOk() =>
        mBuildOneButton("PopupOk", "button_wide", new Vector3(0f, cBUTTON_Y, 0f), cWIDE_BUTTON_SCALE, 0.3f);

    // The same message with a round button set on the frame's lower rim.
    private static GameObject mBuildOkPitch() =>
        mBuildOneButton("PopupOkPitch", "button_round", new Vector3(0f, -1.75f, 0f), 0.8f, 0.1f);

    /// <summary>
    /// Shared by the two single-button popups, which differ in button picture, place and scale and
    /// in the height of the message. Both end with a clPopupOk component.
    /// </summary>
    private static GameObject mBuildOneButton(string aName, string aButtonPicture, Vector3 aButtonAt, float aButtonScale, float aMessageY)
    {
        var (root, pivot, blocker) = mShell(aName);
        mFrame(pivot);
        var (a, aText) = mTextButton(pivot, "ButtonA", aButtonPicture, aButtonAt, aButtonScale);
        root.AddComponent(new clPopupOk
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mRibbonCaption(pivot), message = mInk(pivot, "Message", aMessageY, cMESSAGE_HEIGHT),
            buttonA = a, buttonAText = aText,
        });
        return root;
    }

    private static GameObject mBuildYesNo()
    {
        var (root, pivot, blocker) = mShell("PopupYesNo");
        mFrame(pivot);
        // The pair stands 1.2 units either side of the centre, at a smaller scale than a lone
        // button so both fit the 5 unit wide frame.
        var (a, aText) = mTextButton(pivot, "ButtonA", "button_wide", new Vector3(-1.2f, cBUTTON_Y, 0f), cPAIR_BUTTON_SCALE);
        var (b, bText) = mTextButton(pivot, "ButtonB", "button_wide_blue", new Vector3(1.2f, cBUTTON_Y, 0f), cPAIR_BUTTON_SCALE);
        // Button A is the left one and button B the right, blue one; the component knows them by
        // these fields and not by their position.
        root.AddComponent(new clPopupYesNo
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mRibbonCaption(pivot), message = mInk(pivot, "Message", 0.3f, cMESSAGE_HEIGHT),
            buttonA = a, buttonAText = aText, buttonB = b, buttonBText = bText,
        });
        return root;
    }

    // Three answers stack on the tall panel.
    private static GameObject mBuildYesNoCancel()
    {
        var (root, pivot, blocker) = mShell("PopupYesNoCancel");
        mFrame(pivot, "panel", 0.9f);
        // The three buttons are 0.85 units apart, at -0.45, -1.3 and -2.15, which leaves the upper
        // half of the panel to caption and message.
        var (a, aText) = mTextButton(pivot, "ButtonA", "button_wide", new Vector3(0f, -0.45f, 0f), cWIDE_BUTTON_SCALE);
        var (b, bText) = mTextButton(pivot, "ButtonB", "button_wide_blue", new Vector3(0f, -1.3f, 0f), cWIDE_BUTTON_SCALE);
        var (c, cText) = mTextButton(pivot, "ButtonC", "button_wide_blue", new Vector3(0f, -2.15f, 0f), cWIDE_BUTTON_SCALE);
        root.AddComponent(new clPopupYesNoCancel
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mInk(pivot, "Caption", 2.3f, cCAPTION_HEIGHT), message = mInk(pivot, "Message", 1.15f, cMESSAGE_HEIGHT),
            buttonA = a, buttonAText = aText, buttonB = b, buttonBText = bText, buttonC = c, buttonCText = cText,
        });
        return root;
    }

    private static GameObject mBuildNoButtons()
    {
        var (root, pivot, blocker) = mShell("PopupNoButtons");
        mFrame(pivot);
        // The same component serves the two spinner popups below, since they differ from this one
        // in their visuals only.
        root.AddComponent(new clPopupNoButtons
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mRibbonCaption(pivot), message = mInk(pivot, "Message", -0.2f, cMESSAGE_HEIGHT),
        });
        return root;
    }

    private static GameObject mBuildNoButtonsSpinner()
    {
        var (root, pivot, blocker) = mShell("PopupNoButtonsSpinner");
        mFrame(pivot);
        // The spinner takes the place where other popups have their buttons, so the message moves
        // up to 0.35 to clear it.
        mSpinner(pivot, new Vector3(0f, -0.95f, 0f), 0.8f);
        root.AddComponent(new clPopupNoButtons
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mRibbonCaption(pivot), message = mInk(pivot, "Message", 0.35f, cMESSAGE_HEIGHT),
        });
        return root;
    }

    // The busy indicator alone; texts, when given, go under it in white.
    private static GameObject mBuildJustSpinner()
    {
        var (root, pivot, blocker) = mShell("PopupJustSpinner");
        // No frame is made here, which is why the labels below are white with an outline instead
        // of ink.
        mSpinner(pivot, Vector3.Zero, 1.2f);
        var caption = mOutlined(MenuKit.mLabel("Caption", pivot.GameObject, "", new Vector3(0f, -1.2f, -0.01f), cCAPTION_HEIGHT, Color.White, cORDER_TEXT));
        var message = mOutlined(MenuKit.mLabel("Message", pivot.GameObject, "", new Vector3(0f, -1.5f, -0.01f), cMESSAGE_HEIGHT, Color.White, cORDER_TEXT));
        // Anchored at its top edge, so extra lines run downwards from -1.5 and do not climb into
        // the caption at -1.2.
        message.Anchor = TextAnchor.UpperCenter;
        root.AddComponent(new clPopupNoButtons { pivot = pivot, inputBlocker = blocker, caption = caption, message = message });
        return root;
    }

    /// <summary>
    /// The animation component goes on the picture's own object, so just the picture is affected
    /// and not the pivot that carries it.
    /// </summary>
    private static void mSpinner(clMenuPositionComponent aPivot, Vector3 aAt, float aScale) =>
        MenuKit.mSprite("Spinner", aPivot.GameObject, "spinner", aAt, aScale, cORDER_PICTURE).GameObject.AddComponent<clPopupSpinner>();

    private static GameObject mBuildNewsfeed()
    {
        var (root, pivot, blocker) = mShell("PopupNewsfeed");
        mFrame(pivot, "panel", 0.9f);
        // Starts with a placeholder picture; the renderer is handed to the component as
        // newsFeedImage.
        var picture = MenuKit.mSprite("NewsPicture", pivot.GameObject, "news_placeholder", new Vector3(0f, 0.15f, 0f), 1.1f, cORDER_PICTURE);
        var (a, aText) = mTextButton(pivot, "ButtonA", "button_wide", new Vector3(-1.05f, -2.2f, 0f), 0.6f);
        var (b, bText) = mTextButton(pivot, "ButtonB", "button_wide_blue", new Vector3(1.05f, -2.2f, 0f), 0.6f);
        // This component takes a header and a picture where the other popups take a caption and a
        // message.
        root.AddComponent(new clPopupNewsfeed
        {
            pivot = pivot, inputBlocker = blocker,
            txtlocHeader = mInk(pivot, "Header", 2.15f, cCAPTION_HEIGHT), newsFeedImage = picture,
            buttonA = a, buttonAText = aText, buttonB = b, buttonBText = bText,
        });
        return root;
    }

    private static GameObject mBuildGetFreeSolution()
    {
        var (root, pivot, blocker) = mShell("PopupGetFreeSolution");
        mFrame(pivot, "panel", 0.9f);
        // The title comes from the shared string table, the other texts from the arrays of this
        // class; all are indexed by mLanguage, so they agree on the language.
        var caption = mInk(pivot, "Caption", 2.05f, 0.42f, clLocStrings.cLST_POPUP_TITLE_GET_A_FREE_SOLUTION[mLanguage]);
        MenuKit.mSprite("Icon", pivot.GameObject, "solution_unlocked", new Vector3(0f, 0.75f, 0f), 1.6f, cORDER_PICTURE);
        var message = mInk(pivot, "Message", -0.55f, cMESSAGE_HEIGHT, cFREE_SOLUTION_MESSAGE[mLanguage]);
        // Button A is the offer to watch and button B the refusal. Their captions are set at build
        // time, unlike those of the other popups.
        var (a, aText) = mTextButton(pivot, "ButtonA", "button_wide", new Vector3(-1.05f, -2.15f, 0f), 0.6f, cFREE_SOLUTION_WATCH[mLanguage]);
        var (b, bText) = mTextButton(pivot, "ButtonB", "button_wide_blue", new Vector3(1.05f, -2.15f, 0f), 0.6f, cFREE_SOLUTION_NO[mLanguage]);
        root.AddComponent(new clPopupGetFreeSolution
        {
            pivot = pivot, inputBlocker = blocker,
            caption = caption, message = message,
            buttonA = a, buttonAText = aText, buttonB = b, buttonBText = bText,
        });
        return root;
    }

    private static GameObject mBuildOvertake()
    {
        var (root, pivot, blocker) = mShell("PopupOvertake");
        mFrame(pivot);
        // Groups both avatars under one node, so the component can move or scale them together
        // through pMasterPivot without touching the frame or the texts.
        var master = MenuKit.mNode("MasterPivot", pivot.GameObject, new Vector3(0f, -0.55f, 0f));
        var rival = MenuKit.mSprite("NextPlayer", master, "avatar_rival", new Vector3(-1.1f, 0f, 0f), 0.8f, cORDER_PICTURE);
        // One order above the rival, so the player's picture is in front wherever the two overlap.
        var player = MenuKit.mSprite("Player", master, "avatar_player", new Vector3(1.1f, 0f, 0f), 0.8f, cORDER_PICTURE + 1);
        // Each avatar is passed on its own as well, beside the shared pivot, so the component can
        // address the two separately.
        root.AddComponent(new clPopupOvertake
        {
            pivot = pivot, inputBlocker = blocker,
            caption = mRibbonCaption(pivot), message = mInk(pivot, "Message", 0.45f, cMESSAGE_HEIGHT),
            pPictureNextPlayer = rival, pPicturePlayer = player, pMasterPivot = master.Transform,
        });
        return root;
    }
}
