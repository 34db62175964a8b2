/*
 * Checks audio playback, content loading by path, particle systems and input, mostly through a
 * HeadlessHost whose Step advances a given number of frames. A test builds its objects, steps,
 * then reads their state back; the expected values fit frames of 1/60 second. Clip makes silence
 * at 1000 samples a second, so a sample position reads as milliseconds, while Wav builds the bytes
 * that the decoding and folder tests hand to the loaders. Resources.ContentRoot, Time.TimeScale
 * and Log are static state, which is why the folder test puts the old root back when it ends.
 */
using System.Numerics;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class AudioAndContentTests
{
    /// <summary>
    /// The cast drops any fraction of a sample: 0.25 seconds gives 250 zeros in one channel.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "c") =>
        new(name, new short[(int)(seconds * 1000)], 1000, 1);

    private static AudioSource Source(AudioClip clip) =>
        new GameObject("s").AddComponent(new AudioSource { Clip = clip });

    /// <summary>
    /// Twenty-nine frames are about 0.483 s, just short of the 0.5 s clip, and two more make about
    /// 0.517 s. The source still ends with TimeScale at 0, so playback has to be counted in
    /// unscaled time. Its position then goes back to 0 instead of resting at 500.
    /// </summary>
    [Fact]
    public void OneShotStopsPlayingAfterItsLengthEvenWhileTimeIsPaused()
    {
        var host = new HeadlessHost();
        var s = Source(Clip(0.5f));
        s.Play();
        Time.TimeScale = 0f;
        host.Step(29);
        Assert.True(s.IsPlaying);
        host.Step(2);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.TimeSamples);
    }

    /// <summary>
    /// Thirty frames bring the source to about sample 500 of 1000. The 60 paused frames must add
    /// nothing, or the position would be far past 505. From there 31 frames, about 517 samples,
    /// carry it over the end.
    /// </summary>
    [Fact]
    public void PausedSourceIsNotPlayingAndResumesWhereItWas()
    {
        var host = new HeadlessHost();
        var s = Source(Clip(1f));
        s.Play();
        host.Step(30);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        host.Step(60);
        s.UnPause();
        Assert.True(s.IsPlaying);
        Assert.InRange(s.TimeSamples, 495, 505);
        host.Step(31);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The delay uses up the first 30 frames, so the position is still 0 although IsPlaying is
    /// already true. Six more frames are 0.1 s, or about 100 samples; another 20 bring the sound to
    /// about 0.43 s, beyond its 0.25 s length.
    /// </summary>
    [Fact]
    public void DelayedPlayCountsAsPlayingAndStartsLater()
    {
        var host = new HeadlessHost();
        var s = Source(Clip(0.25f));
        s.PlayDelayed(0.5f);
        Assert.True(s.IsPlaying);
        host.Step(30);
        Assert.Equal(0, s.TimeSamples);
        host.Step(6);
        Assert.InRange(s.TimeSamples, 90, 110);
        host.Step(20);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// A hundred frames are about 1.67 s, more than sixteen rounds of the 100-sample clip, so the
    /// position has to wrap to stay in range. Stop must leave the source neither playing nor
    /// paused, which sets it apart from Pause.
    /// </summary>
    [Fact]
    public void LoopingSourceKeepsPlayingAndStopResets()
    {
        var host = new HeadlessHost();
        var s = Source(Clip(0.1f));
        s.Loop = true;
        s.Play();
        host.Step(100);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.TimeSamples, 0, 100);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.False(s.IsPaused);
    }

    [Fact]
    public void WavFilesDecodeAndBadOnesAreRefused()
    {
        var wav = Wav(new short[] { 0, 1000, -1000, 0 }, 22050);
        var clip = AudioClip.FromWav("w", wav);
        Assert.Equal((22050, 1, 4), (clip.Frequency, clip.Channels, clip.LengthSamples));
        Assert.Equal(-1000, clip.Samples[2]);
        // The RIFF and WAVE tags are right here, but no format or data chunk follows, so the tags
        // alone must not get a file accepted.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }));
    }

    [Fact]
    public void FileClipsReadTheirSamplesOnFirstUseAndDropThemOnceTheDeviceHasThem()
    {
        var file = Path.Combine(Path.GetTempPath(), "quarvel-clip-" + Guid.NewGuid() + ".wav");
        File.WriteAllBytes(file, Wav(new short[] { 5, -7, 300, -300 }, 8000, 2));
        try
        {
            var clip = AudioClip.FromWavFile(file, "c");
            // Four values in two channels count as a length of 2, since LengthSamples is per
            // channel. Size and rate are known before any samples are held in memory.
            Assert.Equal((8000, 2, 2, false), (clip.Frequency, clip.Channels, clip.LengthSamples, clip.HasSampleCopy));
            // The bytes are the 16-bit values with the low byte first: -7 is 0xFFF9 and so F9 FF,
            // 300 is 0x012C and so 2C 01. Reading them this way leaves no sample copy behind,
            // whereas Samples does keep one.
            Assert.Equal(new byte[] { 5, 0, 0xF9, 0xFF, 0x2C, 0x01, 0xD4, 0xFE }, clip.ReadPcmBytes());
            Assert.False(clip.HasSampleCopy);
            Assert.Equal(new short[] { 5, -7, 300, -300 }, clip.Samples);
            clip.DropSampleCopy();
            Assert.False(clip.HasSampleCopy);

            // A clip made from an array has no file to read again, so dropping its copy must do
            // nothing or the sound would be lost.
            var made = new AudioClip("m", new short[] { 1, 2 }, 8000, 1);
            made.DropSampleCopy();
            Assert.True(made.HasSampleCopy);

            var whole = File.ReadAllBytes(file);
            // Cutting four bytes removes the last two values while the header still promises eight
            // bytes. The clip dropped its copy above, so Samples has to read the file again; it
            // fills the gap with zeros and logs the shortfall instead of throwing.
            File.WriteAllBytes(file, whole[..^4]);
            Log.Clear();
            Assert.Equal(new short[] { 5, -7, 0, 0 }, clip.Samples);
            Assert.True(Log.Contains("shorter than its header says"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void FoldersLoadInNameOrderAndBytesResolveByPath()
    {
        var root = Path.Combine(Path.GetTempPath(), "quarvel-content-" + Guid.NewGuid());
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        // The files are written out of name order, with the broken one sorting between the two
        // good ones. The list must therefore be sorted, and must go on past a file that cannot be
        // read.
        File.WriteAllBytes(Path.Combine(root, "Sounds", "10_b.wav"), Wav(new short[10], 1000));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "02_a.wav"), Wav(new short[10], 1000));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "05_broken.wav"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(root, "Data", "Pack.bytes"), new byte[] { 9, 8 });
        var previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = root;
            Log.Clear();
            var clips = Resources.LoadAllAudioClips("Sounds");
            Assert.Equal(new[] { "02_a", "10_b" }, clips.Select(c => c.Name));
            Assert.True(Log.Contains("Resources: cannot read Sounds/05_broken"));
            Assert.Equal(new byte[] { 9, 8 }, Resources.LoadBytes("Data/Pack"));
            // Missing bytes throw, and a path that climbs out of the root ends in the same
            // exception, while a missing texture gives null. Callers have to handle the two kinds
            // of lookup differently.
            Assert.Throws<FileNotFoundException>(() => Resources.LoadBytes("Data/Missing"));
            Assert.Throws<FileNotFoundException>(() => Resources.LoadBytes("../outside"));
            Assert.Null(Resources.LoadTexture("Sprites/none"));
        }
        finally
        {
            Resources.ContentRoot = previous;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void TemplatesRegisterByPathAndListByFolder()
    {
        _ = new HeadlessHost();
        // B is registered before A, so the expected list shows sorting by path, not registration
        // order. Test/Other lies outside the folder and must not appear.
        Resources.Register("Test/Folder/B", () => new GameObject("B"));
        Resources.Register("Test/Folder/A", () => new GameObject("A"));
        Resources.Register("Test/Other", () => new GameObject("O"));
        Assert.Equal(new[] { "Test/Folder/A", "Test/Folder/B" }, Resources.LoadAllTemplates("Test/Folder").Select(t => t.Path));
        Assert.Null(Resources.Load("Test/Nothing"));
        Assert.Equal("B", GameObject.Instantiate(Resources.Load("Test/Folder/B")!).Name);
    }

    /// <summary>
    /// Emission and particle life end at different times. After 15 frames (0.25 s) the 0.2 s
    /// duration is over but particles with a 0.5 s life remain, so the system is neither playing
    /// nor finished. After 35 frames (about 0.58 s) the last are gone and it is finished.
    /// </summary>
    [Fact]
    public void ParticleBurstPlaysOutAndFinishes()
    {
        var host = new HeadlessHost(100, 100);
        new GameObject("cam").AddComponent(new Camera());
        var o = new GameObject("burst");
        var ps = o.AddComponent(new ParticleSystem { Duration = 0.2f, StartLifetime = 0.5f, StartSpeedMin = 1f, StartSpeedMax = 2f, GravityModifier = 1f, Texture = new Texture2D(2, 2, "dot") });
        ps.AddBurst(0f, 12);
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(12, host.Drawn.Items.ToArray().Count(i => i.Kind == DrawKind.Sprite));
        host.Step(14);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsFinished);
        host.Step(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsFinished);
    }

    [Fact]
    public void LoopingEmitterKeepsEmittingUntilStopped()
    {
        var host = new HeadlessHost();
        var ps = new GameObject("e").AddComponent(new ParticleSystem { Duration = 0.5f, Loop = true, EmissionRate = 60f, StartLifetime = 0.2f });
        host.Step(120);
        Assert.True(ps.IsPlaying);
        // Sixty particles a second, each living 0.2 s, settle at about 12 alive; the range leaves
        // two either way for frame rounding.
        Assert.InRange(ps.ParticleCount, 10, 14);
        // Switching emission off lets the living particles run out, and 20 frames (about 0.33 s)
        // outlast their 0.2 s. Stop then brings the looping system to its finished state.
        ps.EmissionEnabled = false;
        host.Step(20);
        Assert.Equal(0, ps.ParticleCount);
        ps.Stop();
        Assert.True(ps.IsFinished);
    }

    /// <summary>
    /// Builds a 16-bit PCM file in memory. The samples are interleaved across the channels, so
    /// samples.Length counts values and not moments in time. BinaryWriter stores numbers with the
    /// low byte first, as the format requires.
    /// </summary>
    private static byte[] Wav(short[] samples, int rate, short channels = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The tags are written as raw bytes because BinaryWriter puts a length prefix before a
        // string.
        w.Write("RIFF"u8.ToArray());
        // The size counts what follows this field: 4 bytes for WAVE, 24 for the format chunk, 8
        // for the data chunk's header, then two per sample. Four samples give 44.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * 2 * channels);
        w.Write((short)(2 * channels));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Events sent to the host show up in Input at the next Step. The down edge is gone one frame
    /// later while the button stays held until MouseUp, and the touch leaves the list after its
    /// frame although no end was sent.
    /// </summary>
    [Fact]
    public void InputEdgesLastOneFrameAndTouchesArriveWithTheirPhase()
    {
        var host = new HeadlessHost();
        host.MouseDown(new Vector2(10, 20));
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
        host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        host.MouseUp(new Vector2(10, 20));
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        host.Touch(3, new Vector2(5, 5), TouchPhase.Began);
        host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(3, new Vector2(5, 5), TouchPhase.Began), Input.GetTouch(0));
        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }
}
