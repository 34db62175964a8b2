using System.Numerics;
using Quarvel.Puzzle;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// While the player may tap, the group that a tap on the block under the keyboard's board cursor (while
/// it shows) or else under the mouse would clear is marked and its points float above it. The preview
/// comes from the puzzle model, so it is what the tap scores, special cubes included. Nothing is shown
/// during falls, an undo, a solution playback or a pause, nor over a brick or a lone letter. It works
/// out a new preview only when the pointed block or the board changes, and the picture then stays
/// still, so a resting pointer lets the game idle.
/// </summary>
public class clGroupHighlight : Behaviour
{
    public const int cMARK_SORTING_ORDER = 80;
    public const int cPOINTS_SORTING_ORDER = 100;
    public const string cPOINTS_LAYER = "Layer_2";
    public const float cPOINTS_RISE = 0.75f;
    public const float cPOINTS_LINE_HEIGHT = 0.5f;
    private const int cMARK_PIXELS = 90;
    private const float cMARK_SIZE = 0.9f;
    private static readonly Color cMARK_COLOR = new(1f, 1f, 0.85f, 0.5f);
    private static readonly Color cPOINTS_COLOR = new(1f, 0.93f, 0.35f, 1f);

    private static Sprite? pMarkSprite;
    private static readonly Dictionary<int, string> pPointTexts = new();

    public clEngine? pEngine;
    public readonly SpriteRenderer[] pMarks = new SpriteRenderer[clEngine.cNUM_MAX_CUBES];
    public TextLabel? pPoints;
    /// <summary>What is shown now; <see cref="TapPreview.None"/> when nothing is.</summary>
    public TapPreview pShown;
    public int pShownLine = -1;
    public int pShownColumn = -1;
    public bool pHasPointer;
    public Vector2 pPointer;
    private clBoardCursor? pCursor;

    protected override void Awake()
    {
        pEngine = GetComponent<clEngine>();
        var sprite = mMarkSprite();
        for (var i = 0; i < pMarks.Length; i++)
        {
            var mark = new GameObject("GroupMark");
            mark.Transform.SetParent(Transform);
            pMarks[i] = mark.AddComponent(new SpriteRenderer { Sprite = sprite, Color = cMARK_COLOR, SortingLayerName = clBlock.cLAYER_ORDER_DEFAULT, SortingOrder = cMARK_SORTING_ORDER, Enabled = false });
        }
        var points = new GameObject("GroupPoints");
        points.Transform.SetParent(Transform);
        pPoints = points.AddComponent(new TextLabel
        {
            LineHeight = cPOINTS_LINE_HEIGHT,
            Color = cPOINTS_COLOR,
            Outline = 0.08f,
            OutlineColor = new Color(0.1f, 0.05f, 0.2f, 1f),
            SortingLayerName = cPOINTS_LAYER,
            SortingOrder = cPOINTS_SORTING_ORDER,
            Enabled = false,
        });
    }

    protected override void Update()
    {
        mReadPointer();
        if (!mMayShow())
        {
            mHide();
            return;
        }
        mPointedCell(out var line, out var column);
        if (line != pShownLine || column != pShownColumn) mShow(line, column);
    }

    /// <summary>The player may tap now: the engine waits for a tap, no undo waits, no playback, no pause.</summary>
    public bool mMayShow() =>
        pEngine is not null && pEngine.pEnabled && !clGameData.pPaused && pEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput
        && !pEngine.pUndoWaiting && !pEngine.pViewSolution.pEnabled;

    private void mReadPointer()
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions.Get(i);
            if (!action.IsPointer || action.Pointer != GameAction.MousePointer) continue;
            pPointer = action.ScreenPoint;
            pHasPointer = true;
        }
    }

    // The cell of the cursor's block while the cursor shows, else the one whose block's collider is under the
    // pointer, as a click would find it; -1 when none.
    private void mPointedCell(out int aLine, out int aColumn)
    {
        aLine = -1;
        aColumn = -1;
        pCursor ??= clGameRefs.pMenuManager?.pObject?.GetComponent<clBoardCursor>();
        if (pCursor is { pVisible: true, pCurrentBlock: { } block })
        {
            mFindCell(block.pCollider, ref aLine, ref aColumn);
            return;
        }
        var camera = clGameRefs.pMainCamera?.pScript?.pCamera;
        if (!pHasPointer || camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(pPointer, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        mFindCell(hit, ref aLine, ref aColumn);
    }

    private void mFindCell(BoxCollider2D? aCollider, ref int aLine, ref int aColumn)
    {
        if (aCollider is null) return;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                if (!ReferenceEquals(pEngine!.pGameBoard[l, c].pScript?.pCollider, aCollider)) continue;
                aLine = l;
                aColumn = c;
                return;
            }
        }
    }

    private void mShow(int aLine, int aColumn)
    {
        mHide();
        pShownLine = aLine;
        pShownColumn = aColumn;
        if (aLine < 0) return;
        pShown = pEngine!.mModelBoard().Preview(aLine, aColumn);
        if (!pShown.IsMove) return;
        var top = clEngineDefs.cNUM_LIN;
        var left = clEngineDefs.cNUM_COL;
        var right = -1;
        var used = 0;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                if (!pShown.Holds(l, c)) continue;
                var mark = pMarks[used++];
                mark.Transform.Position = new Vector3(pEngine.pScreenPos[l, c], 0f);
                mark.Enabled = true;
                top = Math.Min(top, l);
            }
        }
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            if (!pShown.Holds(top, c)) continue;
            left = Math.Min(left, c);
            right = Math.Max(right, c);
        }
        var x = (pEngine.pScreenPos[top, left].X + pEngine.pScreenPos[top, right].X) * 0.5f;
        pPoints!.Transform.Position = new Vector3(x, pEngine.pScreenPos[top, left].Y + cPOINTS_RISE, 0f);
        pPoints.Text = mPointsText(pShown.Score);
        pPoints.Enabled = true;
    }

    public void mHide()
    {
        pShown = TapPreview.None;
        pShownLine = -1;
        pShownColumn = -1;
        for (var i = 0; i < pMarks.Length; i++) pMarks[i].Enabled = false;
        if (pPoints is not null) pPoints.Enabled = false;
    }

    // One text per score, made the first time it is shown, so showing it again allocates nothing.
    private static string mPointsText(int aPoints)
    {
        if (pPointTexts.TryGetValue(aPoints, out var text)) return text;
        text = "+" + clAuxFunctions.mFormatValue(aPoints);
        pPointTexts[aPoints] = text;
        return text;
    }

    // A soft rounded square the size of a block, made once from pixels.
    private static Sprite mMarkSprite()
    {
        if (pMarkSprite is not null) return pMarkSprite;
        var texture = new Texture2D(cMARK_PIXELS, cMARK_PIXELS, "GroupMark");
        var half = (cMARK_PIXELS - 1) * 0.5f;
        for (var y = 0; y < cMARK_PIXELS; y++)
        {
            for (var x = 0; x < cMARK_PIXELS; x++)
            {
                var dx = MathF.Max(MathF.Abs(x - half) - (half - 14f), 0f);
                var dy = MathF.Max(MathF.Abs(y - half) - (half - 14f), 0f);
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = distance > 14f ? 0f : distance > 10f ? 1f : 0.55f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        pMarkSprite = new Sprite(texture, pixelsPerUnit: cMARK_PIXELS / cMARK_SIZE);
        return pMarkSprite;
    }
}
