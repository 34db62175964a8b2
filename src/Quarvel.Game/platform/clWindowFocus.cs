using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The window's focus as the host reports it. While the window is away every sound is silent; when it
/// goes away during a level in play, the game pauses through the game manager in the next frame (the
/// pause screen shows) and stays paused when the window comes back, for the player to continue.
/// </summary>
public class clWindowFocus : Behaviour
{
    public const string cNTF_PAUSE = "NTF_PAUSE";

    private static bool pPauseAsked;

    public static bool pFocused { get; private set; } = true;

    /// <summary>Called by the host when the window gains or loses the focus.</summary>
    public static void mFocusChanged(bool aFocused)
    {
        if (aFocused == pFocused) return;
        pFocused = aFocused;
        Audio.Muted = !aFocused;
        pPauseAsked = !aFocused;
        Log.Write(aFocused ? "Window focus back: sound on" : "Window focus lost: sound off");
    }

    protected override void Update()
    {
        if (!pPauseAsked) return;
        pPauseAsked = false;
        if (clGameData.pPaused || clGameRefs.pEngine?.pScript is not { IsAlive: true }) return;
        Log.Write("Window focus lost: game paused");
        clNotificationCenter.PostNotification(this, cNTF_PAUSE);
    }
}
