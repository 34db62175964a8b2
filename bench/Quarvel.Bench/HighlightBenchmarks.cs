using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>
/// The group highlight's share of a frame: a full board of the pack waiting for the player, drawing included,
/// with the mouse resting on a block and with the mouse moving to another block every frame (a new preview each frame).
/// Moving the mouse off the board costs the host's input and the highlight's pointer lookup, without a preview.
/// </summary>
[MemoryDiagnoser]
public class HighlightBenchmarks
{
    private const int cLEVEL = 59;
    private HeadlessHost host = null!;
    private readonly List<Vector2> points = new();
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Rng.Seed(3);
        GameTemplates.Register();
        FirstScene.BuildCameras();
        clGameRefs.pPlayfield = Holder<clPlayfield>(clGameDefs.cPREFAB_PLAYFIELD_PATH);
        clGameRefs.pAssetManager = Holder<clAssetManager>(AssetManagerTemplates.cASSET_MANAGER_PATH);
        clGameRefs.pAssetManager.pScript!.mPerformCache();
        clGameData.mReadLevelData();
        clGameData.mReset();
        clGameData.pProperties.pLevel = cLEVEL;
        clGameRefs.pEngine = Holder<clEngine>(clGameDefs.cPREFAB_ENGINE_NAME);
        host.Step(2);
        var engine = clGameRefs.pEngine.pScript!;
        var camera = clGameRefs.pMainCamera!.pScript!.pCamera;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                if (engine.pGameBoard[l, c].pSprite is { } block) points.Add(HeadlessHost.ToScreen(camera, block.Position));
            }
        }
        for (var i = 0; i < points.Count * 4; i++) PointerMovingOverTheBoard();
    }

    [Benchmark(Baseline = true)]
    public void PointerResting() => host.Step();

    [Benchmark]
    public void PointerMovingOverTheBoard()
    {
        host.MouseMove(points[next]);
        next = (next + 1) % points.Count;
        host.Step();
    }

    [Benchmark]
    public void PointerMovingOffTheBoard()
    {
        next = (next + 1) % points.Count;
        host.MouseMove(new Vector2(next, 1f));
        host.Step();
    }

    private static clGenericHolder<T> Holder<T>(string aPath) where T : Behaviour
    {
        var holder = new clGenericHolder<T>();
        holder.mAssign(GameObject.Instantiate(Resources.Load(aPath)!));
        return holder;
    }
}
