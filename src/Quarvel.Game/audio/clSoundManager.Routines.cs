/*
 * Coroutines that change a channel's volume over time, one by the distance of a tracked object and
 * one as a fade-out. Both wait before each step and then read the channel afresh, so they end by
 * themselves once its clip is gone.
 */
using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // Routines

    private IEnumerator mVolume2D(int aIdx, int aSoundID, float aFrequency)
    {
        var wait = new WaitForSeconds(aFrequency);
        while (true)
        {
            yield return wait;
            var channel = pAudio[aIdx];
            var source = channel.pSource;
            var request = channel.pVolume2D;
            // The id test stops this loop when another effect has taken the channel, whose volume
            // it would otherwise overwrite.
            if (channel.pID != aSoundID || source?.Clip is null || !source.IsPlaying || !request.pEnabled || request.pTransform is null) yield break;
            source.Volume = mGetSoundVolumeByDistance(request.pTransform.Position.X, request.pDistBack, request.pDistFront);
        }
    }

    // The fade follows the channel, not the instance id: an effect that took the channel meanwhile is faded too.
    private IEnumerator mFader(int aIdx, float aFrequency, float aAmount)
    {
        var wait = new WaitForSeconds(aFrequency);
        while (true)
        {
            yield return wait;
            var source = pAudio[aIdx].pSource;
            if (source?.Clip is null) yield break;
            // With volume 0.5 and aAmount 0.25 the steps give 0.25, then 0, which stops the source
            // on the second tick. aAmount must be positive for the fade to reach its end.
            var volume = source.Volume - aAmount;
            source.Volume = volume;
            if (volume > 0f) continue;
            source.Stop();
            source.Clip = null;
            yield break;
        }
    }
}
