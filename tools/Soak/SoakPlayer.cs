using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Soak;

/// <summary>
/// A random player, reproducible from its seed. Most gestures land on something that reacts: a menu
/// button, a level tile, a button of the play screen or a block on the board, found through the
/// scene; the rest are clicks anywhere, drags, touches and the keys. On entering a level it decides
/// whether to play that level's stored solution, so levels are won as well as lost.
/// </summary>
public sealed class SoakPlayer
{
    private static readonly (string Key, KeyModifiers Modifiers)[] Keys =
    {
        (KeyNames.Enter, KeyModifiers.None),
        (KeyNames.Space, KeyModifiers.None),
        (KeyNames.Escape, KeyModifiers.None),
        (KeyNames.P, KeyModifiers.None),
        (KeyNames.Up, KeyModifiers.None),
        (KeyNames.Down, KeyModifiers.None),
        (KeyNames.Left, KeyModifiers.None),
        (KeyNames.Right, KeyModifiers.None),
        (KeyNames.Tab, KeyModifiers.None),
        (KeyNames.Tab, KeyModifiers.Shift),
        (KeyNames.Z, KeyModifiers.Control),
    };

    // The window sizes a player may switch between: portrait, landscape, small and large.
    private static readonly (int Width, int Height)[] WindowSizes = { (576, 1024), (1280, 720), (400, 700), (1920, 1080) };

    private readonly Random random;
    private readonly HeadlessHost host;
    private readonly List<(int Frame, Action Step)> gesture = new();
    private readonly List<Vector2> buttons = new();
    private readonly List<Vector2> blocks = new();
    private readonly List<clMenuTouchComponent> menuScratch = new();
    private readonly List<clButton> buttonScratch = new();
    private int frame;
    private int nextGesture;
    private bool inLevel;
    private bool bySolution;
    private int solutionStep;

    /// <summary>Levels the player entered (a restart counts again).</summary>
    public int LevelsEntered { get; private set; }

    public SoakPlayer(int seed, HeadlessHost host)
    {
        random = new Random(seed);
        this.host = host;
    }

    /// <summary>Queues this frame's input, if any; call once before each frame.</summary>
    public void BeforeFrame()
    {
        frame++;
        TrackLevel();
        for (var i = gesture.Count - 1; i >= 0; i--)
        {
            if (gesture[i].Frame > frame) continue;
            gesture[i].Step();
            gesture.RemoveAt(i);
        }
        if (gesture.Count > 0 || frame < nextGesture) return;
        nextGesture = frame + random.Next(2, 24);
        if (bySolution && TryPlaySolution()) return;
        Gesture();
    }

    private void TrackLevel()
    {
        var playing = clGameRefs.pGameManager?.pPrgCtrl == clGameManager.enPrgCtrl.Game;
        if (playing && !inLevel)
        {
            LevelsEntered++;
            bySolution = random.Next(3) == 0;
            solutionStep = 0;
        }
        inLevel = playing;
    }

    // The next stored move while the board waits for one; a pause now and then.
    private bool TryPlaySolution()
    {
        var engine = clGameRefs.pEngine?.pScript;
        var levels = clGameData.pLevelData;
        var level = clGameData.pProperties.pLevel;
        if (engine is null || levels is null || level < 0 || level >= levels.Length) return false;
        if (engine.pPrgCtrl != clEngine.enPrgCtrl.PlayerInput || SoakScreens.Current() != SoakScreens.Play) return random.Next(4) != 0;
        var moves = levels[level].pSolution.pMoves;
        if (moves is null || solutionStep >= moves.Length || random.Next(30) == 0) return false;
        var move = moves[solutionStep++];
        if (engine.pGameBoard[move.pLine, move.pColumn].pSprite is not { } block) return false;
        Click(HeadlessHost.ToScreen(MainCamera()!, block.Position));
        return true;
    }

    // On the board most gestures are moves; elsewhere, and for the rest, a table of the other kinds.
    private void Gesture()
    {
        CollectTargets();
        if (blocks.Count > 0 && random.Next(100) < 60)
        {
            Click(Pick(blocks));
            return;
        }
        var roll = random.Next(100);
        if (roll < 45 && buttons.Count > 0) Click(Pick(buttons));
        else if (roll < 58) Click(AnyPoint());
        else if (roll < 66) Touch(buttons.Count > 0 ? Pick(buttons) : AnyPoint());
        else if (roll < 76) Drag();
        else Key();
    }

    private void Click(Vector2 at)
    {
        if (random.Next(2) == 0)
        {
            host.QuickClick(at);
            return;
        }
        host.MouseDown(at);
        Later(random.Next(1, 8), () => host.MouseUp(at));
    }

    private void Touch(Vector2 at)
    {
        host.Touch(1, at, TouchPhase.Began);
        Later(random.Next(1, 6), () => host.Touch(1, at, TouchPhase.Ended));
    }

    // Down, a few moves in one direction (a swipe on the level select, a slide over the board), up.
    private void Drag()
    {
        var from = blocks.Count > 0 && random.Next(2) == 0 ? Pick(blocks) : AnyPoint();
        var step = new Vector2(random.Next(-60, 61), random.Next(-60, 61));
        var moves = random.Next(2, 12);
        var touch = random.Next(3) == 0;
        if (touch) host.Touch(1, from, TouchPhase.Began);
        else host.MouseDown(from);
        for (var i = 1; i <= moves; i++)
        {
            var at = from + step * i;
            Later(i, touch ? () => host.Touch(1, at, TouchPhase.Moved) : () => host.MouseMove(at));
        }
        var end = from + step * moves;
        Later(moves + 1, touch ? () => host.Touch(1, end, TouchPhase.Ended) : () => host.MouseUp(end));
    }

    private void Key()
    {
        var (key, modifiers) = Keys[random.Next(Keys.Length)];
        host.PressKey(key, modifiers);
    }

    /// <summary>
    /// Seconds the player sits still after this frame, or 0: now and then, with no gesture under way,
    /// a rest of up to five seconds, in which a settled desktop window sleeps past its steps.
    /// </summary>
    public double RestSeconds() => gesture.Count > 0 || random.Next(20) != 0 ? 0.0 : random.NextDouble() * 5.0;

    /// <summary>Now and then (about once a minute of play) the window takes another size; null otherwise.</summary>
    public (int Width, int Height)? NewWindowSize() => random.Next(3600) == 0 ? WindowSizes[random.Next(WindowSizes.Length)] : null;

    private void Later(int frames, Action step) => gesture.Add((frame + frames, step));

    private Vector2 Pick(List<Vector2> points) => points[random.Next(points.Count)];

    private Vector2 AnyPoint() => new(random.Next(-20, Screen.Width + 20), random.Next(-20, Screen.Height + 20));

    // The screen points of everything that reacts to a tap right now.
    private void CollectTargets()
    {
        buttons.Clear();
        blocks.Clear();
        var menuCamera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        var mainCamera = MainCamera();
        foreach (var root in Scene.Roots)
        {
            if (!root.IsAlive || !root.ActiveInHierarchy) continue;
            root.GetComponentsInChildren(menuScratch);
            foreach (var b in menuScratch)
            {
                var camera = b.useGameCamera ? mainCamera : b.pCamera ?? menuCamera;
                if (b.IsActiveAndEnabled && b.isInputEnabled && camera is not null) AddOnScreen(buttons, camera, b.Transform.Position);
            }
            menuScratch.Clear();
            root.GetComponentsInChildren(buttonScratch);
            foreach (var b in buttonScratch)
            {
                if (b.IsActiveAndEnabled && b.pEnabled && b.pCamera is not null) AddOnScreen(buttons, b.pCamera, b.Transform.Position);
            }
            buttonScratch.Clear();
        }
        var engine = clGameRefs.pEngine?.pScript;
        if (engine is null || mainCamera is null || !engine.IsActiveAndEnabled) return;
        foreach (var cell in engine.pGameBoard)
        {
            if (cell.pSprite is { } block && block.GameObject.ActiveInHierarchy) AddOnScreen(blocks, mainCamera, block.Position);
        }
    }

    private static void AddOnScreen(List<Vector2> points, Camera camera, Vector3 world)
    {
        var p = HeadlessHost.ToScreen(camera, world);
        if (p.X >= 0 && p.Y >= 0 && p.X < Screen.Width && p.Y < Screen.Height) points.Add(p);
    }

    private static Camera? MainCamera() => clGameRefs.pMainCamera?.pScript?.pCamera;
}
