using System.Diagnostics;
using Quarvel.Puzzle;

namespace Quarvel.Game;

/// <summary>
/// The assist's exact search, on a background thread of its own. The frame hands it a snapshot of the board with
/// <see cref="mRequest"/> and reads the latest answer with <see cref="mAnswer"/>; neither waits for the search, and
/// the lock they share is only held to copy a few words. A newer request stops the older search; a search that runs
/// past its budget of time or boards is answered as unknown, never with a guess.
/// </summary>
public sealed class clAssistSearch
{
    public const int cBUDGET_MILLISECONDS = 1500;
    public const int cMAX_BOARDS = 1_000_000;
    public const long cMAX_TABLE_BYTES = 64L << 20;

    public enum enState
    {
        Null = 0,
        Searching = 1,
        Proven = 2,
        Unknown = 3,
    }

    /// <summary>The answer for one request: what can still happen from its board (the best clearing score from there on).</summary>
    public struct stAnswer
    {
        public int pRequest;
        public enState pState;
        public Outcome pOutcome;
    }

    private static clAssistSearch? pShared;
    private static readonly object pSharedLock = new();

    private readonly object pLock = new();
    private readonly Solver pSolver;
    private readonly Func<bool> pStop;
    private readonly Stopwatch pClock = new();
    private readonly int pBudgetMilliseconds;
    private PackedBoard pBoard;
    private int pRequested;
    private int pTaken;
    private int pSearching;
    private stAnswer pAnswer;

    public clAssistSearch(int aBudgetMilliseconds = cBUDGET_MILLISECONDS, int aMaxBoards = cMAX_BOARDS)
    {
        pBudgetMilliseconds = aBudgetMilliseconds;
        pSolver = new Solver(new SolverLimits(aMaxBoards, cMAX_TABLE_BYTES));
        pStop = mStopNow;
        var thread = new Thread(mRun) { IsBackground = true, Name = "Assist search", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>The one search the game shares, started on first use.</summary>
    public static clAssistSearch mShared()
    {
        lock (pSharedLock) return pShared ??= new clAssistSearch();
    }

    /// <summary>Asks about a board and stops the search of any older request; the number returned names the answer.</summary>
    public int mRequest(in PackedBoard aBoard)
    {
        lock (pLock)
        {
            pBoard = aBoard;
            pRequested++;
            pAnswer = new stAnswer { pRequest = pRequested, pState = enState.Searching };
            Monitor.Pulse(pLock);
            return pRequested;
        }
    }

    /// <summary>The answer to the latest request, <see cref="enState.Searching"/> until it is known.</summary>
    public stAnswer mAnswer()
    {
        lock (pLock) return pAnswer;
    }

    private void mRun()
    {
        while (true)
        {
            PackedBoard board;
            int request;
            lock (pLock)
            {
                while (pRequested == pTaken) Monitor.Wait(pLock);
                board = pBoard;
                request = pTaken = pRequested;
            }
            Volatile.Write(ref pSearching, request);
            pClock.Restart();
            var proven = pSolver.TryProve(board, pStop, out var outcome);
            lock (pLock)
            {
                if (pRequested == request) pAnswer = new stAnswer { pRequest = request, pState = proven ? enState.Proven : enState.Unknown, pOutcome = outcome };
            }
        }
    }

    // Asked by the solver now and then: a newer request came, or the budget is spent.
    private bool mStopNow() => Volatile.Read(ref pRequested) != Volatile.Read(ref pSearching) || pClock.ElapsedMilliseconds > pBudgetMilliseconds;
}
