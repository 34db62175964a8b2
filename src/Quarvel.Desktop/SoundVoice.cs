/*
 * Wraps one SoundEffectInstance and forwards playback to it, waking the owning SoundOutput before
 * any start because the device may be paused after a quiet spell.
 */
using Microsoft.Xna.Framework.Audio;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>One playing copy of a clip.</summary>
internal sealed class SoundVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private readonly SoundOutput owner;

    public SoundVoice(SoundEffectInstance instance, SoundOutput owner)
    {
        this.instance = instance;
        this.owner = owner;
    }

    public float Volume
    {
        // SoundEffectInstance throws on a volume outside 0 to 1, so 1.3 is set as 1.
        set => instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        set => instance.IsLooped = value;
    }

    public void Play()
    {
        owner.Wake();
        // Stopping first makes a repeated Play restart the clip from its beginning.
        instance.Stop();
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            owner.ReportPlayLimit();
        }
    }

    public void Pause() => instance.Pause();

    public void Resume()
    {
        owner.Wake();
        instance.Resume();
    }

    public void Stop() => instance.Stop();

    public void Dispose() => instance.Dispose();
}
