using CsCheck;

namespace Quarvel.FileFuzz;

/// <summary>One change to a file's bytes; positions and lengths wrap to the bytes at hand.</summary>
public readonly record struct Mutation(int Kind, int At, int Length, int Value)
{
    public const int KindCount = 7;

    // Values a damaged or hostile file likes to hold where a count, version or score sits.
    private static readonly int[] interesting = { 0, 1, 2, -1, 3, 35, 36, 80, 81, 111, 1000, 4097, 1_500_000_000, int.MaxValue, int.MinValue };

    /// <summary>One to four random changes of the seed: bit flips, byte writes, cuts, insertions, deletions, odd numbers, moved chunks.</summary>
    public static Gen<byte[]> Of(byte[] seed) =>
        Gen.Select(Gen.Int[0, KindCount - 1], Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Int, (kind, at, length, value) => new Mutation(kind, at, length, value))
            .Array[1, 4]
            .Select(mutations => Apply(seed, mutations));

    public static byte[] Apply(byte[] seed, Mutation[] mutations)
    {
        var bytes = new List<byte>(seed);
        foreach (var m in mutations) m.ApplyTo(bytes);
        return bytes.ToArray();
    }

    private void ApplyTo(List<byte> bytes)
    {
        var n = bytes.Count;
        var at = n == 0 ? 0 : At % n;
        var gap = At % (n + 1);
        switch (Kind)
        {
            case 0:
                if (n > 0) bytes[at] ^= (byte)(1 << (Value & 7));
                break;
            case 1:
                if (n > 0) bytes[at] = (byte)Value;
                break;
            case 2:
                bytes.RemoveRange(gap, n - gap);
                break;
            case 3:
                var noise = new byte[Length];
                new Random(Value).NextBytes(noise);
                bytes.InsertRange(gap, noise);
                break;
            case 4:
                if (n > 0) bytes.RemoveRange(at, Math.Min(Length, n - at));
                break;
            case 5:
                var number = BitConverter.GetBytes(interesting[(uint)Value % interesting.Length]);
                for (var i = 0; i < number.Length && at + i < n; i++) bytes[at + i] = number[i];
                break;
            default:
                if (n == 0) break;
                var chunk = bytes.GetRange(at, Math.Min(Length, n - at));
                bytes.InsertRange((int)((uint)Value % (uint)(n + 1)), chunk);
                break;
        }
    }
}
