/*
 * Checks how clSoundManager fills its clip lists from content folders and what the registered
 * manager template contains. The loading test writes small WAV files into a temporary content
 * root, empties the lists that SoundRig filled, and then calls mLoadAudio repeatedly, looking at
 * the state after each call. Resources.ContentRoot is static, so it is put back in a finally
 * block, where the folder is also deleted.
 */
using System.Text;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Audio;

public class AudioLoadingTests
{
    /// <summary>
    /// Builds a silent 16-bit mono PCM file at 8000 Hz. Each sample takes two bytes, so 80 samples
    /// give 160 data bytes, and the RIFF size field holds 36 + 160 = 196, the file length without
    /// its first eight bytes.
    /// </summary>
    private static byte[] Wav(int samples)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + samples * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return s.ToArray();
    }

    [Fact]
    public void LoadingTakesThreeStepsMusicThenSoundsThenTheSettingsFile()
    {
        using var save = new TempSaveFolder();
        var previousRoot = Resources.ContentRoot;
        var content = Directory.CreateTempSubdirectory("quarvel-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "Musics"));
            Directory.CreateDirectory(Path.Combine(content, "Sounds"));
            File.WriteAllBytes(Path.Combine(content, "Musics", "00_theme.wav"), Wav(80));
            // The names are written out of order so that the later index check shows the list
            // sorted by name, not by creation.
            foreach (var name in new[] { "01_victory", "00_click_tap", "02_game_over" })
                File.WriteAllBytes(Path.Combine(content, "Sounds", name + ".wav"), Wav(40));
            Resources.ContentRoot = content;
            new HeadlessHost();
            var m = SoundRig.Manager();
            m.pMusicList = Array.Empty<AudioClip>();
            m.pSoundList = Array.Empty<AudioClip>();

            Assert.False(m.mLoadAudio());
            Assert.Equal(new[] { "00_theme" }, m.pMusicList.Select(c => c.Name));
            Assert.Empty(m.pSoundList);
            Assert.False(m.mLoadAudio());
            Assert.Equal(new[] { "00_click_tap", "01_victory", "02_game_over" }, m.pSoundList.Select(c => c.Name));
            // The settings file must still be absent here, because only the third call creates it.
            Assert.False(File.Exists(save.File("sound.dat")));
            Assert.True(m.mLoadAudio());
            Assert.Equal(new byte[] { 1, 1 }, File.ReadAllBytes(save.File("sound.dat")));

            // Both switches are turned off on disk after loading has finished. A further call
            // returns true but leaves the switches on and keeps the same music array, so nothing
            // is read again.
            File.WriteAllBytes(save.File("sound.dat"), new byte[] { 0, 0 });
            var music = m.pMusicList;
            Assert.True(m.mLoadAudio());
            Assert.Same(music, m.pMusicList);
            Assert.True(m.mGetMusicCapabilities());
            Assert.Equal(3, m.pLoadStep);
            Assert.Equal(0, m.mGetSoundIndexByName("00_click_tap"));
            Assert.Equal(-1, m.mGetMusicIndexByName("00_click_tap"));
        }
        finally
        {
            Resources.ContentRoot = previousRoot;
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void ManagerTemplateHasOneMusicChannelAndTwelveEffectChannelsAllSilent()
    {
        using var save = new TempSaveFolder();
        new HeadlessHost();
        GameTemplates.Register();
        var m = GameObject.Instantiate(Resources.Load("Managers/SoundManager")!).GetComponent<clSoundManager>()!;

        // One music channel at index 0 plus twelve effect channels.
        Assert.Equal(13, m.pAudio.Length);
        Assert.All(m.pAudio, a => Assert.False(a.pSource!.IsPlaying));
        Assert.Equal(save.Path + "/sound.dat", m.pFilePath);
        Assert.True(m.mGetMusicCapabilities() && m.mGetSoundCapabilities());
        Assert.Equal(1f, m.pCapabilities.pSound.pVolume);
    }
}
