/*
 * Draws coloured overlays over the screen and moves their opacity over time. The first mFade call
 * for a depth adds a fade, a call with other alphas restarts it, and further calls report the
 * state that Update advances through mStep, while OnGui paints the current alpha. Depth is the
 * only key, so callers using the same depth share one fade. A finished fade stays listed, and on
 * screen at its end alpha, until a poll with aKillWhenDone or mFadeKill removes it; an Update that
 * finds the list empty destroys the fader.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Full-screen colour overlays whose opacity moves between two values, named by GUI depth. Callers
/// poll <see cref="mFade"/> with the same arguments every frame until it answers false. The fader is
/// created on demand and removes itself once it has no fade left; fades run on while paused.
/// </summary>
public class clScreenFader : Behaviour
{
    public enum enFadeState
    {
        Null = 0,
        Fading = 1,
        Done = 2,
    }

    public struct stTexture
    {
        public Color pColor;
        public Texture2D pT2D;
    }

    public struct stFadeGUIAlpha
    {
        public float pBegin;
        public float pCurrent;
        public float pEnd;
    }

    public struct stFadeGUI
    {
        public int pDepth;
        public stFadeGUIAlpha pAlpha;
    }

    public sealed class stFade
    {
        public bool pEnabled;
        public enFadeState pSate;
        public float pDuration;
        /// <summary>
        /// One over the duration, so that pTime runs from 0 to 1: a fade of 0.5 seconds advances by
        /// 2 per second.
        /// </summary>
        public float pFrequency;
        public float pTime;
        public Texture2D pTexture = null!;
        public stFadeGUI pGUI;
    }

    public const int cTEXTURE_WIDTH = 128;
    public const int cTEXTURE_HEIGHT = 128;
    public const int cTEXTURE_SIZE = cTEXTURE_WIDTH * cTEXTURE_HEIGHT;
    public const string cOBJECT_NAME = "ScreenFader";

    // The step a fade takes per frame while the time scale is 0 (the game is paused).
    private const float cPAUSED_STEP = 0.016f;
    /// <summary>
    /// Compared with a squared distance, so it allows colours about 0.00001 apart.
    /// </summary>
    private const float cCOLOR_TOLERANCE = 1e-10f;

    /// <summary>
    /// Can still refer to a destroyed component, which is why its users test IsAlive as well as
    /// null.
    /// </summary>
    public static clScreenFader? pInstance;

    public bool pEnabled;
    public readonly List<stFade> pFadeList = new();
    /// <summary>
    /// One texture per colour, shared by the fades of that colour and kept until the fader itself
    /// is destroyed.
    /// </summary>
    public readonly List<stTexture> pTextureList = new();

    public static clScreenFader Instance
    {
        get
        {
            if (pInstance is not null && pInstance.IsAlive) return pInstance;
            // A fader already in the scene is adopted before a new one is made.
            pInstance = GameObject.Find(cOBJECT_NAME)?.GetComponent<clScreenFader>();
            if (pInstance is null || !pInstance.IsAlive) pInstance = new GameObject(cOBJECT_NAME).AddComponent<clScreenFader>();
            return pInstance;
        }
    }

    /// <summary>Creates, restarts or reports the fade at <paramref name="aGUIDepth"/>: true while it runs, false once finished.</summary>
    public static bool mFade(int aGUIDepth, Color aColor, float aAlphaBegin, float aAlphaEnd, float aDuration, bool aKillWhenDone)
    {
        var fader = Instance;
        var fade = fader.mFind(aGUIDepth);
        if (fade is null)
        {
            // The creating call answers true even for a zero duration; the end shows in a poll
            // after Update has stepped the fade.
            fader.mAddFade(aGUIDepth, aColor, aAlphaBegin, aAlphaEnd, aDuration);
            return true;
        }
        // Only the alphas are compared: a new colour or duration with the same alphas changes
        // nothing. If 1 to 0 has finished and is still listed, asking for 0 to 1 restarts it.
        if (fade.pGUI.pAlpha.pBegin != aAlphaBegin || fade.pGUI.pAlpha.pEnd != aAlphaEnd)
        {
            mRestart(fade, aAlphaBegin, aAlphaEnd, aDuration);
            return true;
        }
        if (fade.pSate == enFadeState.Fading) return true;
        // A caller must stop polling at the first false: once the fade is deleted here, the same
        // call would create it anew.
        if (fade.pSate == enFadeState.Done && aKillWhenDone) fader.mDelFade(aGUIDepth);
        return false;
    }

    public static void mFadeKill(int aGUIDepth)
    {
        // Reads pInstance directly, because Instance would create a fader just to delete nothing
        // from it.
        if (pInstance is not null && pInstance.IsAlive) pInstance.mDelFade(aGUIDepth);
    }

    protected override void Awake()
    {
        if (pInstance is null || !pInstance.IsAlive) pInstance = this;
    }

    protected override void Start() => pEnabled = true;

    protected override void Update()
    {
        if (!pEnabled) return;
        Schedule.WakeIn(0f);
        // The fixed step keeps fades moving in a pause: a fade of 1 second then takes 63 frames (1
        // / 0.016 = 62.5).
        var dt = Time.TimeScale == 0f ? cPAUSED_STEP : Time.DeltaTime;
        for (var i = 0; i < pFadeList.Count; i++)
        {
            if (pFadeList[i].pEnabled) mStep(pFadeList[i], dt);
        }
        if (pFadeList.Count > 0) return;
        // The static lets go of this fader before it is destroyed; if another fader is registered,
        // it stays.
        if (pInstance == this) pInstance = null;
        GameObject.Destroy(GameObject);
    }

    protected override void OnGui()
    {
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        for (var i = 0; i < pFadeList.Count; i++)
        {
            var fade = pFadeList[i];
            if (fade.pGUI.pAlpha.pCurrent <= 0f) continue;
            Gui.Depth = fade.pGUI.pDepth;
            // The texture carries the colour, so a white tint changes only the opacity. The tint
            // is put back after each draw so that later GUI drawing is not faded.
            Gui.Color = Color.White.WithAlpha(fade.pGUI.pAlpha.pCurrent);
            Gui.DrawTexture(screen, fade.pTexture);
            Gui.Color = Color.White;
        }
    }

    protected override void OnApplicationQuit() => pInstance = null;

    // The overlay textures are made here, so they are freed here (with their GPU copies).
    protected override void OnDestroy()
    {
        for (var i = 0; i < pTextureList.Count; i++) pTextureList[i].pT2D.Destroy();
        pTextureList.Clear();
    }

    private static void mStep(stFade aFade, float aDeltaTime)
    {
        // A reference into the fade's nested structs; with a plain local the writes below would go
        // to a copy and be lost.
        ref var alpha = ref aFade.pGUI.pAlpha;
        // A fade without a positive duration is over at once.
        aFade.pTime = aFade.pDuration > 0f ? aFade.pTime + aFade.pFrequency * aDeltaTime : 1f;
        // Linear between the two alphas: from 1 to 0 at pTime 0.25 this gives 0.75. The clamp
        // stops a long frame from overshooting the end.
        var c = alpha.pBegin + (alpha.pEnd - alpha.pBegin) * Math.Clamp(aFade.pTime, 0f, 1f);
        // A fade with no direction (equal begin and end) ends on its first step.
        var reached = alpha.pBegin < alpha.pEnd ? c >= alpha.pEnd : c <= alpha.pEnd;
        if (!reached)
        {
            alpha.pCurrent = c;
            return;
        }
        aFade.pEnabled = false;
        aFade.pSate = enFadeState.Done;
        alpha.pCurrent = alpha.pEnd;
    }

    // The colour of a restarted fade stays that of its creation.
    private static void mRestart(stFade aFade, float aAlphaBegin, float aAlphaEnd, float aDuration)
    {
        aFade.pEnabled = true;
        aFade.pSate = enFadeState.Fading;
        aFade.pDuration = aDuration;
        aFade.pFrequency = 1f / aDuration;
        // pCurrent is not reset here; the next mStep computes it from the new begin alpha.
        aFade.pTime = 0f;
        aFade.pGUI.pAlpha.pBegin = aAlphaBegin;
        aFade.pGUI.pAlpha.pEnd = aAlphaEnd;
    }

    private stFade? mFind(int aGUIDepth)
    {
        for (var i = 0; i < pFadeList.Count; i++)
        {
            if (pFadeList[i].pGUI.pDepth == aGUIDepth) return pFadeList[i];
        }
        return null;
    }

    private void mAddFade(int aGUIDepth, Color aColor, float aAlphaBegin, float aAlphaEnd, float aDuration)
    {
        pFadeList.Add(new stFade
        {
            pEnabled = true,
            pSate = enFadeState.Fading,
            pDuration = aDuration,
            pFrequency = 1f / aDuration,
            pTime = 0f,
            pTexture = mGetTexture(aColor),
            pGUI = new stFadeGUI
            {
                pDepth = aGUIDepth,
                pAlpha = new stFadeGUIAlpha { pBegin = aAlphaBegin, pCurrent = aAlphaBegin, pEnd = aAlphaEnd },
            },
        });
    }

    /// <summary>
    /// One removal is enough, since mFade adds a fade only when mFind found none at that depth. The
    /// texture stays listed for reuse.
    /// </summary>
    private void mDelFade(int aGUIDepth)
    {
        for (var i = pFadeList.Count - 1; i >= 0; i--)
        {
            if (pFadeList[i].pGUI.pDepth != aGUIDepth) continue;
            pFadeList.RemoveAt(i);
            return;
        }
    }

    private Texture2D mGetTexture(Color aColor)
    {
        for (var i = 0; i < pTextureList.Count; i++)
        {
            if (mColorDistance(pTextureList[i].pColor, aColor) < cCOLOR_TOLERANCE) return pTextureList[i].pT2D;
        }
        var texture = new Texture2D(cTEXTURE_WIDTH, cTEXTURE_HEIGHT, cOBJECT_NAME);
        texture.Fill(aColor);
        texture.Apply();
        pTextureList.Add(new stTexture { pColor = aColor, pT2D = texture });
        return texture;
    }

    private static float mColorDistance(Color aA, Color aB)
    {
        float r = aA.R - aB.R, g = aA.G - aB.G, b = aA.B - aB.B, a = aA.A - aB.A;
        // Alpha counts like the colour channels, so two colours that differ only in alpha get
        // separate textures.
        return r * r + g * g + b * b + a * a;
    }
}
