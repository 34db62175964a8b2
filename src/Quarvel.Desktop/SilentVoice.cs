/*
 * Lets SoundOutput answer with a voice even when a clip has no SoundEffect: every call is ignored,
 * and being stateless, one shared instance serves all.
 */
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Stands in for a clip the device cannot play.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    public static readonly SilentVoice Instance = new();

    public float Volume
    {
        set { }
    }

    public bool Loop
    {
        set { }
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void Stop()
    {
    }

    public void Dispose()
    {
    }
}
