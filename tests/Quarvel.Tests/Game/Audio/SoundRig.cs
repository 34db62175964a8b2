using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Tests.Audio;

/// <summary>A sound manager on the headless host with its own small clips: a music list and a sound list.</summary>
public static class SoundRig
{
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new short[(int)(seconds * 1000)], 1000, 1);

    /// <summary>A manager with one music channel and <paramref name="effectChannels"/> effect channels.</summary>
    public static clSoundManager Manager(int effectChannels = 3, int sounds = 4)
    {
        var go = new GameObject("SoundManager");
        for (var i = 0; i <= effectChannels; i++) go.AddComponent<AudioSource>();
        var manager = go.AddComponent<clSoundManager>();
        manager.pMusicList = new[] { Clip("00_theme", 10f), Clip("01_other", 10f) };
        manager.pSoundList = Enumerable.Range(0, sounds).Select(i => Clip($"{i:00}_sound", 1f)).ToArray();
        return manager;
    }

    public static AudioSource Channel(this clSoundManager manager, int index) => manager.pAudio[index].pSource!;
}
