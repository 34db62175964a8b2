/*
 * Encodes and decodes a saved profile as a flat run of bytes with no tags or padding, so position
 * alone tells which field a byte belongs to. Write and Read must therefore visit the fields in the
 * same order and share the same Version tests. Integers take four little-endian bytes, booleans
 * take one, and strings carry a variable-length byte count ahead of their UTF-8 bytes. An instance
 * starts with default values, which a test may change before calling Write.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarvel.Tests.Persist;

/// <summary>
/// A reader and writer of the "profiles.dat" layout written from the format's description alone,
/// sharing no code with the game: it builds byte fixtures and checks what the game writes.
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
    /// Only level 0 starts unlocked. Read fills these same objects in place, so the array must keep
    /// LevelCount entries for a file to parse.
    /// </summary>
    public Level[] Levels = Enumerable.Range(0, LevelCount).Select(i => new Level { Locked = i > 0 }).ToArray();
    public int Solutions = 2;
    public bool StoreFlag;
    public bool RateEnabled = true, RateReview;
    public int RateCount;

    public byte[] Write()
    {
        var b = new List<byte>();
        Int(b, Version);
        Bool(b, Tutorial);
        // Version 1 lacks the three strings, FbReward and Language. With empty strings that makes
        // 2825 bytes against 2833 for version 2, of which the levels take 80 * 35 = 2800.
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

    /// <summary>Reads a file and insists that it ends exactly after the last field.</summary>
    public static ProfileLayout Read(byte[] data)
    {
        // The local readers share this offset and each moves it past what it consumed, so the
        // order of the calls below is the file order.
        var pos = 0;
        int I() { var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos, 4)); pos += 4; return v; }
        bool B() => data[pos++] != 0;
        string S()
        {
            int len = 0, shift = 0;
            byte x;
            // Each byte gives seven bits, lowest group first, and a set top bit means another
            // follows: AC 02 gives 0x2C + (2 << 7) = 300.
            do { x = data[pos++]; len |= (x & 0x7F) << shift; shift += 7; } while ((x & 0x80) != 0);
            var s = Encoding.UTF8.GetString(data, pos, len);
            pos += len;
            return s;
        }
        var p = new ProfileLayout { Version = I(), Tutorial = B() };
        if (p.Version > 1) { p.ParseId = S(); p.FacebookId = S(); p.UserName = S(); p.FbReward = B(); }
        p.CurrentLevel = I();
        p.GameCompleted = B();
        p.Percentage = I();
        if (p.Version > 1) p.Language = I();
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
        // Only surplus bytes reach this check, because a file that is too short already throws in
        // one of the readers.
        if (pos != data.Length) throw new InvalidDataException($"{data.Length - pos} bytes after the last field");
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
        var bytes = Encoding.UTF8.GetBytes(s);
        // The length counts UTF-8 bytes, not characters. Zero still writes one byte, and 300
        // writes AC and then 02.
        for (var n = (uint)bytes.Length; ; n >>= 7)
        {
            if (n < 0x80) { b.Add((byte)n); break; }
            b.Add((byte)(n | 0x80));
        }
        b.AddRange(bytes);
    }
}
