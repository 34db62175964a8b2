using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>The sound device: each clip becomes one SoundEffect when first played, each playing copy one SoundEffectInstance.</summary>
public sealed class SoundOutput : IAudioOutput, IDisposable
{
    private const double QuietSecondsBeforePause = 1.0;
    private readonly Dictionary<AudioClip, SoundEffect?> effects = new();
    private readonly DevicePause? devicePause;
    private bool reportedPlayLimit;
    private double quietSince = double.NaN;

    private SoundOutput()
    {
        devicePause = DevicePause.TryOpen();
    }

    /// <summary>Opens the device, or answers null (with one log line) when there is none.</summary>
    public static SoundOutput? TryOpen()
    {
        try
        {
            SoundEffect.Initialize();
            return new SoundOutput();
        }
        catch (Exception e)
        {
            Log.Write("Audio: no sound device (" + e.GetType().Name + ": " + e.Message + "), playing silently");
            return null;
        }
    }

    /// <summary>
    /// Called after each frame: once nothing has played for a second the device is paused, so its
    /// mixer sleeps; a voice that starts resumes it first.
    /// </summary>
    public void Idle(bool anyPlaying, double now)
    {
        if (devicePause is null) return;
        if (anyPlaying)
        {
            quietSince = double.NaN;
            devicePause.Resume();
            return;
        }
        if (double.IsNaN(quietSince)) quietSince = now;
        else if (now - quietSince >= QuietSecondsBeforePause) devicePause.Pause();
    }

    internal void Wake() => devicePause?.Resume();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var effect = EffectOf(clip);
        return effect is null ? SilentVoice.Instance : new SoundVoice(effect.CreateInstance(), this);
    }

    /// <summary>How many clips are on the sound device and the bytes of their samples there.</summary>
    public (int Count, long Bytes) Loaded()
    {
        long bytes = 0;
        foreach (var (clip, effect) in effects)
        {
            if (effect is not null) bytes += (long)clip.LengthSamples * clip.Channels * sizeof(short);
        }
        return (effects.Count, bytes);
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
    }

    internal void ReportPlayLimit()
    {
        if (reportedPlayLimit) return;
        reportedPlayLimit = true;
        Log.Write("WARNING: Audio: too many sounds at once, some are not heard");
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var known)) return known;
        SoundEffect? effect = null;
        try
        {
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            effect = new SoundEffect(clip.ReadPcmBytes(), clip.Frequency, channels);
            // The device holds the samples now; a clip read from a file reads them again if asked.
            clip.DropSampleCopy();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Write("WARNING: Audio: cannot play clip " + clip.Name + ": " + e.Message);
        }
        effects[clip] = effect;
        return effect;
    }
}
