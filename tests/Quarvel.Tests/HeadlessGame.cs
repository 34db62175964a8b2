using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Engine;

namespace Quarvel.Tests;

/// <summary>
/// The whole game on the headless host, started in one line: <see cref="mStart"/> builds the first
/// scene as the desktop does, <see cref="mStartLevel"/> puts a level of the pack on the board
/// without the game flow (with a game manager that counts how levels end), then frames run. Input goes in as a player's: taps at
/// world points through the game camera, clicks at screen points, or actions posted directly.
/// </summary>
public sealed class HeadlessGame
{
    public readonly HeadlessHost pHost;
    public readonly RecordingGameManager? pGameManager;

    private HeadlessGame(int aWidth, int aHeight, bool aRender)
    {
        pHost = new HeadlessHost(aWidth, aHeight) { Render = aRender };
        mFreshSaveFolder();
        SceneSetup.mResetRegistries();
        Application.DeviceType = DeviceType.Desktop;
        Rng.Seed(7);
    }

    private HeadlessGame(int aWidth, int aHeight, bool aRender, int aLevel) : this(aWidth, aHeight, aRender)
    {
        new SceneSetup(new SceneSetup.stOptions { pReadLevels = true, pSound = SceneSetup.enSound.Load, pBackground = true }).mRunAll();
        SceneSetup.mStartEngine(clGameData.pLevelData!, aLevel - 1);
        pGameManager = new GameObject(clGameDefs.cPREFAB_MANAGER_GAME_NAME).AddComponent<RecordingGameManager>();
        clGameRefs.pGameManager = pGameManager;
    }

    /// <summary>The first scene (cameras, menus, splash, loader), then <paramref name="aFrames"/> frames.</summary>
    public static HeadlessGame mStart(int aFrames = 1, bool aRender = false, int aWidth = 576, int aHeight = 1024)
    {
        var game = new HeadlessGame(aWidth, aHeight, aRender);
        FirstScene.Start();
        game.mStep(aFrames);
        return game;
    }

    /// <summary>Level <paramref name="aLevel"/> (counted from 1) of the pack on the board, then <paramref name="aFrames"/> frames.</summary>
    public static HeadlessGame mStartLevel(int aLevel, int aFrames = 1, bool aRender = false, int aWidth = 576, int aHeight = 1024)
    {
        var game = new HeadlessGame(aWidth, aHeight, aRender, aLevel);
        game.mStep(aFrames);
        return game;
    }

    private static string? saveFolder;

    // The loader writes a profile: each game gets an empty save folder of its own, never the player's.
    private static void mFreshSaveFolder()
    {
        if (saveFolder is null) AppDomain.CurrentDomain.ProcessExit += (_, _) => mDeleteSaveFolder();
        mDeleteSaveFolder();
        saveFolder = Directory.CreateTempSubdirectory("quarvel-headless-game-").FullName;
        Application.PersistentDataPath = saveFolder;
    }

    private static void mDeleteSaveFolder()
    {
        if (saveFolder is not null && Directory.Exists(saveFolder)) Directory.Delete(saveFolder, recursive: true);
    }

    public clEngine pEngine => clGameRefs.pEngine!.pScript!;

    public Camera pCamera => clGameRefs.pMainCamera!.pScript!.pCamera;

    public FrameRunner pRunner => pHost.Runner;

    public void mStep(int aFrames = 1) => pHost.Step(aFrames);

    public bool mStepUntil(Func<bool> aCondition, int aMaxFrames) => pHost.StepUntil(aCondition, aMaxFrames);

    public Vector2 mScreenOf(Vector2 aWorld) => HeadlessHost.ToScreen(pCamera, new Vector3(aWorld, 0f));

    /// <summary>A mouse press at a world point in the next frame and its release in the frame after; runs both frames.</summary>
    public void mTapWorld(Vector2 aWorld) => pHost.Click(mScreenOf(aWorld));

    /// <summary>A mouse press and release at a screen point, both within the next frame; runs it.</summary>
    public void mClickScreen(Vector2 aScreen)
    {
        pHost.QuickClick(aScreen);
        pHost.Step();
    }

    /// <summary>Posts an action for the next frame.</summary>
    public void mPost(GameAction aAction) => pHost.Post(aAction);

    /// <summary>Where the block of a cell stands, in world units.</summary>
    public Vector2 mCellWorld(int aLine, int aColumn)
    {
        var position = pEngine.pGameBoard[aLine, aColumn].pSprite?.Position ?? new Vector3(pEngine.pScreenPos[aLine, aColumn], 0f);
        return new Vector2(position.X, position.Y);
    }

    /// <summary>Steps until the engine waits for the player again or the level ended; false past the limit.</summary>
    public bool mSettle(int aMaxFrames = 1200) =>
        pHost.StepUntil(() => pEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput || mEnded, aMaxFrames);

    public bool mEnded => pGameManager is { } m && m.pVictories + m.pGameOvers > 0;
}
