namespace Quarvel.Runtime;

/// <summary>A sound device. The desktop backend provides one; without it sources keep their states silently.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playing copy of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { set; }
    bool Loop { set; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
