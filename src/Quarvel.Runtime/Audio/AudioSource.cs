/*
 * Tracks playback by its own clock and drives a device voice alongside it. Play and PlayDelayed
 * set the state, then Advance uses up the delay, starts the voice, and moves the position until
 * the clip ends or wraps. The position comes from elapsed seconds, not from the device, so states
 * and timing still run when there is no audio output. OnAttached and OnRemoved register and
 * unregister the source with Audio.
 */
namespace Quarvel.Runtime;

/// <summary>
/// Plays a clip. States: stopped, playing (possibly waiting out a delay), paused. A one-shot stops
/// playing after its length; a paused source does not count as playing.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? voiceClip;
    private float volume = 1f;
    private bool loop;
    private double position;
    private double delay;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = EffectiveVolume;
        }
    }

    public bool Mute
    {
        get;
        set
        {
            field = value;
            if (voice is not null) voice.Volume = EffectiveVolume;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The play position in sample frames.</summary>
    public int TimeSamples
    {
        // Capped at the clip's length before the cast; 0.5 s at 44100 Hz gives 22050.
        get => Clip is null ? 0 : (int)Math.Min(position * Clip.Frequency, Clip.LengthSamples);
        set => position = Clip is null ? 0 : Math.Max(0, value) / (double)Clip.Frequency;
    }

    /// <summary>The play position in seconds.</summary>
    public float Time => (float)position;

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts from the beginning after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        StopVoice();
        if (Clip is null) return;
        position = 0;
        delay = Math.Max(0f, seconds);
        IsPlaying = true;
        IsPaused = false;
        if (delay == 0) StartVoice();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        // With delay left, Advance starts the voice later. A null voice means none could be
        // created earlier, so creation is tried again.
        if (delay <= 0) { if (voice is null) StartVoice(); else voice.Resume(); }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        position = 0;
        delay = 0;
        StopVoice();
    }

    protected internal override void OnAttached() => Audio.Register(this);

    protected internal override void OnRemoved()
    {
        Stop();
        // Stop only halts the voice and keeps it for reuse; removal has to release it.
        voice?.Dispose();
        voice = null;
        Audio.Unregister(this);
    }

    /// <summary>
    /// Infinity means no change will come by itself: not playing, no clip, or looping. A one-shot
    /// of 2 s at position 1.5 gives 0.5.
    /// </summary>
    internal double SecondsUntilChange
    {
        get
        {
            if (!IsPlaying || Clip is null) return double.PositiveInfinity;
            if (delay > 0) return delay;
            return loop ? double.PositiveInfinity : Math.Max(Clip.Length - position, 0.0);
        }
    }

    internal void Advance(double seconds)
    {
        if (!IsPlaying || Clip is null) return;
        if (delay > 0)
        {
            delay -= seconds;
            if (delay > 0) return;
            // Time left over after the delay counts as playing: delay 0.02 with a step of 0.05
            // puts the position at 0.03.
            seconds = -delay;
            delay = 0;
            StartVoice();
        }
        position += seconds;
        if (position < Clip.Length) return;
        // The remainder keeps the overshoot: 2.5 in a 2 s clip becomes 0.5. The floor avoids NaN
        // from a zero-length clip.
        if (loop) position %= Math.Max(Clip.Length, 1e-6);
        else Stop();
    }

    private float EffectiveVolume => Mute || Audio.Muted ? 0f : volume;

    /// <summary>
    /// Sends the volume again, since Audio.Muted can change without a setter here running.
    /// </summary>
    internal void ApplyVolume()
    {
        if (voice is not null) voice.Volume = EffectiveVolume;
    }

    private void StartVoice()
    {
        var output = Audio.Output;
        if (output is null || Clip is null) return;
        // The voice is reused until Clip differs, so a newly assigned clip is heard only from the
        // next start.
        if (voice is null || voiceClip != Clip)
        {
            voice?.Dispose();
            voice = output.CreateVoice(Clip);
            voiceClip = Clip;
        }
        // The setters skip a missing voice, so values set earlier are applied here before playing.
        voice.Volume = EffectiveVolume;
        voice.Loop = loop;
        voice.Play();
    }

    private void StopVoice() => voice?.Stop();
}
