/*
 * Looks up, pauses and frees channels for the other sound manager methods. pPaused marks a channel
 * that was paused here, so mPauseChannel resumes only such a channel.
 */
using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // Helpers

    private stAudioSource? mMusicChannel() => pAudio.Length > 0 ? pAudio[0] : null;

    /// <summary>
    /// The caller must have checked that pSource is set, as the music methods do by testing its
    /// clip first.
    /// </summary>
    private static void mPauseChannel(stAudioSource aChannel, bool aPause)
    {
        var source = aChannel.pSource!;
        if (aPause)
        {
            if (!source.IsPlaying) return;
            aChannel.pPaused = true;
            source.Pause();
        }
        else if (aChannel.pPaused)
        {
            aChannel.pPaused = false;
            source.UnPause();
        }
    }

    private static void mFreeChannel(stAudioSource aChannel)
    {
        if (aChannel.pSource is { } source)
        {
            source.Stop();
            source.Clip = null;
        }
        // Dropping the id also ends a mVolume2D loop still running for the old id at its next
        // tick.
        aChannel.pID = -1;
        aChannel.pPaused = false;
    }

    private static string? mClipName(AudioClip[] aList, int aIdx) => aIdx >= 0 && aIdx < aList.Length ? aList[aIdx].Name : null;

    /// <summary>
    /// The comparison is case-sensitive; the first of several equal names wins, and -1 means none.
    /// </summary>
    private static int mIndexByName(AudioClip[] aList, string aName)
    {
        for (var i = 0; i < aList.Length; i++)
        {
            if (string.Equals(aList[i].Name, aName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private static byte mByte(bool aValue) => aValue ? (byte)1 : (byte)0;
}
