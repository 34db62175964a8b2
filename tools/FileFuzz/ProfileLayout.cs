/*
 * Models one profile as plain fields and converts it to and from bytes. Write and Parse walk the
 * fields in the same fixed order with the same version test, so a change to one must be made in
 * the other. Parse serves two entry points: TryReadHead tolerates trailing bytes and turns damage
 * into null, while Read throws on damage and on any surplus. ProfileTarget mutates the bytes of
 * WithProgress, takes TryReadHead as its reference and uses Read on what the game writes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarvel.FileFuzz;

/// <summary>
/// A reader and writer of the "profiles.dat" layout written from the format's description alone,
/// sharing no code with the game: it builds byte fixtures and checks what the game writes and reads.
/// </summary>
public sealed class ProfileLayout
{
    public const int LevelCount = 80;

    public sealed class Level
    {
        public bool Locked, Solution, Completed;
        public int Score, HiScore, NumMoves, ComboBlocks, ComboMultiplier, ComboTotal, SpecialCubes, Stars;
    }

    public int Version = 2;
    public bool Tutorial = true;
    public string ParseId = "", FacebookId = "", UserName = "";
    public bool FbReward;
    public int CurrentLevel;
    public bool GameCompleted;
    public int Percentage;
    public int Language;
    /// <summary>
    /// Only the first level starts unlocked. Parse fills these same objects in place, so the array
    /// must hold LevelCount entries before reading starts.
    /// </summary>
    public Level[] Levels = Enumerable.Range(0, LevelCount).Select(i => new Level { Locked = i > 0 }).ToArray();
    public int Solutions = 2;
    public bool StoreFlag;
    public bool RateEnabled = true, RateReview;
    public int RateCount;

    /// <summary>
    /// A player well into the game: every field away from its new-profile value, a multi-byte UTF-8
    /// name, and every value one that play can produce.
    /// </summary>
    public static ProfileLayout WithProgress()
    {
        var p = new ProfileLayout
        {
            Tutorial = false, ParseId = "parse-42", FacebookId = "fb-7", UserName = "João Ñandú", FbReward = true,
            CurrentLevel = 37, GameCompleted = true, Percentage = 46, Language = 3,
            Solutions = 5, StoreFlag = true, RateEnabled = false, RateReview = true, RateCount = 12,
        };
        // The formulas stay inside the limits of ProfileTarget.Unproducible: only levels below 50
        // are completed or starred, and those are unlocked. Level 37, the current one, gets 8
        // moves, 1 star and a combo of 2 blocks times 100, total 200.
        for (var i = 0; i < LevelCount; i++)
        {
            p.Levels[i] = new Level
            {
                Locked = i >= 50, Solution = i % 2 == 1, Completed = i < 50 && i % 5 != 0, Score = 1000 + i, HiScore = 2000 + i,
                NumMoves = i % 30 + 1, ComboBlocks = i % 7, ComboMultiplier = 100 * (i % 4), ComboTotal = (i % 7) * 100 * (i % 4),
                SpecialCubes = i % 6, Stars = i < 50 ? i % 4 : 0,
            };
        }
        return p;
    }

    public byte[] Write()
    {
        var b = new List<byte>();
        Int(b, Version);
        Bool(b, Tutorial);
        // Version 1 has neither the three strings and the reward flag here nor the language
        // further down.
        if (Version > 1)
        {
            Str(b, ParseId);
            Str(b, FacebookId);
            Str(b, UserName);
            Bool(b, FbReward);
        }
        Int(b, CurrentLevel);
        Bool(b, GameCompleted);
        Int(b, Percentage);
        if (Version > 1) Int(b, Language);
        foreach (var l in Levels)
        {
            Bool(b, l.Locked);
            Bool(b, l.Solution);
            foreach (var v in new[] { l.Score, l.HiScore, l.NumMoves, l.ComboBlocks, l.ComboMultiplier, l.ComboTotal, l.SpecialCubes }) Int(b, v);
            Bool(b, l.Completed);
            Int(b, l.Stars);
        }
        Int(b, Solutions);
        Bool(b, StoreFlag);
        Bool(b, RateEnabled);
        Bool(b, RateReview);
        Int(b, RateCount);
        return b.ToArray();
    }

    /// <summary>
    /// Enforced only when reading: Write would emit a longer string that Parse then rejects.
    /// </summary>
    public const int MaxStringBytes = 4096;

    /// <summary>
    /// Reads the head of a file as the game must take it: bytes after the last field are ignored;
    /// null for damage (too short, a version below 1, a string longer than any login string or not
    /// UTF-8).
    /// </summary>
    public static ProfileLayout? TryReadHead(byte[] data)
    {
        try
        {
            // A file cut short shows up as a failed span slice or array index inside Parse, which
            // is why the filter below covers argument and index exceptions as well as
            // InvalidDataException.
            return Parse(data, exactLength: false);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Reads a file and insists that it ends exactly after the last field.</summary>
    public static ProfileLayout Read(byte[] data) => Parse(data, exactLength: true);

    /// <summary>
    /// The second argument makes invalid bytes throw; a default decoder would quietly put
    /// replacement characters in their place.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    private static ProfileLayout Parse(byte[] data, bool exactLength)
    {
        var pos = 0;
        int I() { var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos, 4)); pos += 4; return v; }
        // Any non-zero byte reads as true, but Write emits only 1, so a file can parse well and
        // still not be rewritten byte for byte.
        bool B() => data[pos++] != 0;
        string S()
        {
            // The length comes in groups of seven bits, lowest first, with the high bit set while
            // more follow: AC 02 is 44 + (2 << 7) = 300. A long keeps bit 31 from turning the sum
            // negative.
            long len = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (shift == 35) throw new InvalidDataException("length prefix longer than five bytes");
                var x = data[pos++];
                // The fifth byte supplies bits 28 to 31, so only its low four bits may be set.
                if (shift == 28 && x > 0x0F) throw new InvalidDataException("length prefix beyond 32 bits");
                len |= (long)(x & 0x7F) << shift;
                if ((x & 0x80) == 0) break;
            }
            if (len > MaxStringBytes) throw new InvalidDataException("string of " + len + " bytes");
            if (pos + len > data.Length) throw new InvalidDataException("string cut short");
            var s = strictUtf8.GetString(data, pos, (int)len);
            pos += (int)len;
            return s;
        }
        var p = new ProfileLayout { Version = I() };
        if (p.Version < 1) throw new InvalidDataException("version " + p.Version);
        p.Tutorial = B();
        if (p.Version > 1) { p.ParseId = S(); p.FacebookId = S(); p.UserName = S(); p.FbReward = B(); }
        p.CurrentLevel = I();
        p.GameCompleted = B();
        p.Percentage = I();
        if (p.Version > 1) p.Language = I();
        // The file stores no level count; each record is 35 bytes, so the levels take 2800 in all.
        foreach (var l in p.Levels)
        {
            l.Locked = B(); l.Solution = B();
            l.Score = I(); l.HiScore = I(); l.NumMoves = I(); l.ComboBlocks = I(); l.ComboMultiplier = I(); l.ComboTotal = I(); l.SpecialCubes = I();
            l.Completed = B(); l.Stars = I();
        }
        p.Solutions = I();
        p.StoreFlag = B();
        p.RateEnabled = B();
        p.RateReview = B();
        p.RateCount = I();
        if (exactLength && pos != data.Length) throw new InvalidDataException($"{data.Length - pos} bytes after the last field");
        return p;
    }

    private static void Int(List<byte> b, int v)
    {
        Span<byte> s = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(s, v);
        b.AddRange(s.ToArray());
    }

    private static void Bool(List<byte> b, bool v) => b.Add(v ? (byte)1 : (byte)0);

    private static void Str(List<byte> b, string s)
    {
        // Encoded first because the prefix counts bytes, not characters. An empty string becomes a
        // single zero byte, and a length of 300 is written as AC 02, matching the reader in Parse.
        var bytes = Encoding.UTF8.GetBytes(s);
        for (var n = (uint)bytes.Length; ; n >>= 7)
        {
            if (n < 0x80) { b.Add((byte)n); break; }
            b.Add((byte)(n | 0x80));
        }
        b.AddRange(bytes);
    }
}
