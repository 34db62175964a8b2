/*
 * Changes the play switches and volumes in pCapabilities. A switch is only stored, and written to
 * the settings file on request, whereas a volume is also pushed to the sources at once but is not
 * saved. Loops over effects start at 1 because channel 0 belongs to music.
 */
using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // Switches and volumes

    public void mSetCapabilities(bool aCanPlayMusic, bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        // A failed save is logged by mSaveData and its result dropped here, so the new switches
        // still hold in memory.
        if (aSaveData) mSaveData();
    }

    /// <summary>
    /// The single argument is the save flag, not the new state: this overload flips the switch.
    /// </summary>
    public void mSetMusicCapabilities(bool aSaveData) => mSetMusicCapabilities(!pCapabilities.pMusic.pCanPlay, aSaveData);

    public void mSetMusicCapabilities(bool aCanPlayMusic, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        if (aSaveData) mSaveData();
    }

    public void mSetSoundCapabilities(bool aSaveData) => mSetSoundCapabilities(!pCapabilities.pSound.pCanPlay, aSaveData);

    public void mSetSoundCapabilities(bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        if (aSaveData) mSaveData();
    }

    public bool mGetMusicCapabilities() => pCapabilities.pMusic.pCanPlay;

    public bool mGetSoundCapabilities() => pCapabilities.pSound.pCanPlay;

    public void mSetMusicVolume(float aVolume)
    {
        pCapabilities.pMusic.pVolume = aVolume;
        if (mMusicChannel()?.pSource is { } source) source.Volume = aVolume;
    }

    public void mSetSoundVolume(float aVolume)
    {
        pCapabilities.pSound.pVolume = aVolume;
        // This replaces any lower volume set for a single clip; a channel with a running mVolume2D
        // loop gets its distance volume back on the next tick.
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource is { } source) source.Volume = aVolume;
        }
    }

    /// <summary>Lowers (never raises above the sound volume) the volume of every effect channel holding sound clip <paramref name="aIdx"/>.</summary>
    public void mSetSoundVolume(int aIdx, float aVolume)
    {
        var name = mClipName(pSoundList, aIdx);
        // With a sound volume of 0.5, a request for 0.8 is ignored and 0.3 is applied. A channel
        // already at 0.2 would rise to 0.3.
        if (name is null || aVolume > pCapabilities.pSound.pVolume) return;
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource is { Clip: { } clip } source && string.Equals(clip.Name, name, StringComparison.Ordinal)) source.Volume = aVolume;
        }
    }
}
