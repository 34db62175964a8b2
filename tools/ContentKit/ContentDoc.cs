using System.Globalization;
using System.Text;
using ContentKit.Art;
using ContentKit.Audio;

namespace ContentKit;

/// <summary>Writes docs/content.md: every picture and sound with the numbers the screens and the engine need.</summary>
public static class ContentDoc
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The page, with each sound's length and peak as <paramref name="measure"/> reads them from its file.</summary>
    public static string Build(Func<Sound, (double Seconds, double PeakDbfs)> measure)
    {
        var doc = new StringBuilder();
        Intro(doc);
        Pictures(doc);
        Sounds(doc, measure);
        return doc.ToString();
    }

    private static void Intro(StringBuilder doc)
    {
        doc.AppendLine("# Game content: pictures and sounds");
        doc.AppendLine();
        doc.AppendLine("Everything listed here is written by `tools/ContentKit` and committed; do not edit the files by hand.");
        doc.AppendLine("`dotnet run --project tools/ContentKit -c Release -- all` regenerates them byte for byte (`art` or `sounds` for one half)");
        doc.AppendLine("and rewrites this page, the contact sheet `docs/art.png` and the hash list `content/ContentKit.sha256`.");
        doc.AppendLine("Palette and sizes live in `tools/ContentKit/Style.cs`.");
        doc.AppendLine();
    }

    private static void Pictures(StringBuilder doc)
    {
        doc.AppendLine("## Pictures");
        doc.AppendLine();
        doc.AppendLine($"Load every sprite at **{Style.PixelsPerUnit} pixels per world unit** (`Resources.LoadSprite(path, {Style.PixelsPerUnit})`): that is twice the");
        doc.AppendLine("pixel density of the 576 x 1024 window, so they stay crisp at double that size. All are RGBA PNG with straight alpha and a");
        doc.AppendLine("centred pivot (0.5, 0.5). The light falls from the top left; each raised shape carries its own soft shadow below it, inside");
        doc.AppendLine("its picture, so a block sprite's visible tile sits a few pixels above its centre.");
        doc.AppendLine();
        doc.AppendLine("Icons are white on transparent and separate from the buttons: put an icon at about half the button's width, centred");
        doc.AppendLine("on the button's face, which sits 5% above the picture's centre (the rest is the lip and the shadow). Captions,");
        doc.AppendLine("numbers on level tiles, the count on the solution badge, and the score and level values on the bar are text drawn");
        doc.AppendLine("by the game (Quicksand Bold, white with a dark outline matches the art). The section \"Put together\" of the contact");
        doc.AppendLine("sheet shows how they combine.");
        doc.AppendLine();
        doc.AppendLine("| Resource path | Pixels | World units | Pivot | What it is for |");
        doc.AppendLine("|---|---|---|---|---|");
        foreach (var p in ArtCatalog.All)
            doc.AppendLine($"| `{p.ResourcePath}` | {p.Width} x {p.Height} | {Units(p.Width)} x {Units(p.Height)} | ({F(p.Pivot.X)}, {F(p.Pivot.Y)}) | {p.Use} |");
        doc.AppendLine();
        doc.AppendLine("### Letter block colours");
        doc.AppendLine();
        doc.AppendLine("The particles (`Sprites/Particles/dot`, `star`) are white: tint a letter block's burst with its colour, and the");
        doc.AppendLine("bursts of the special cubes (\"Block_WHITE\") with white.");
        doc.AppendLine();
        doc.AppendLine("| Id | Block | Colour |");
        doc.AppendLine("|---|---|---|");
        for (var i = 0; i < Style.Letters.Length; i++)
        {
            var c = Style.Letters[i];
            doc.AppendLine($"| {i} | {(char)('A' + i)} | `#{c.Red:X2}{c.Green:X2}{c.Blue:X2}` |");
        }
        doc.AppendLine();
    }

    private static void Sounds(StringBuilder doc, Func<Sound, (double Seconds, double PeakDbfs)> measure)
    {
        doc.AppendLine("## Sounds");
        doc.AppendLine();
        doc.AppendLine($"All are RIFF/WAVE, 16-bit PCM, mono, {Track.Rate} Hz. `Resources.LoadAllAudioClips(\"Sounds\")` returns the effects in");
        doc.AppendLine($"name order, so the list index is the sound id. Each effect starts after {Ms(Effects.LeadIn)} of silence, fades in over");
        doc.AppendLine($"{Ms(Effects.FadeIn)} and out over its last {Ms(Effects.FadeOut)}, and peaks at {F(Effects.PeakDbfs)} dBFS. The music peaks at");
        doc.AppendLine($"{F(Theme.PeakDbfs)} dBFS, under the effects, and loops seamlessly: play it with loop on.");
        doc.AppendLine();
        doc.AppendLine("| Resource path | Id | Length | Peak | What it is for |");
        doc.AppendLine("|---|---|---|---|---|");
        foreach (var s in SoundCatalog.All)
        {
            var (seconds, peak) = measure(s);
            doc.AppendLine($"| `{s.ResourcePath}` | {s.Id} | {seconds.ToString("0.000", Invariant)} s | {peak.ToString("0.0", Invariant)} dBFS | {s.Use} |");
        }
    }

    private static string Units(int pixels) => (pixels / (double)Style.PixelsPerUnit).ToString("0.###", Invariant);

    private static string F(double value) => value.ToString("0.##", Invariant);

    private static string Ms(double seconds) => (seconds * 1000).ToString("0", Invariant) + " ms";
}
