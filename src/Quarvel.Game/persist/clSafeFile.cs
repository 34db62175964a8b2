using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Replaces a file as a whole: the bytes go to a temporary file in the same folder, are flushed to
/// disk and only then renamed over the old file, and the folder is flushed after the rename, so an
/// interrupted save never leaves a truncated file. Reads only regular files, and only a bounded head.
/// </summary>
public static class clSafeFile
{
    public const string cTEMP_SUFFIX = ".tmp";

    // Test seam: when 0 or more, the write fails after that many bytes, as a kill or a full disk would.
    internal static int pFailAfterBytes = -1;

    /// <summary>
    /// Writes the file anew. With <paramref name="aKeepOldAside"/> the file it replaces is kept as
    /// "name.bad-yyyyMMdd-HHmmss" in the same step, only once the new bytes are safely on disk.
    /// </summary>
    public static void mWriteAllBytes(string aPath, byte[] aBytes, bool aKeepOldAside = false)
    {
        var tmp = aPath + cTEMP_SUFFIX;
        var folder = Path.GetDirectoryName(aPath) ?? "";
        if (folder.Length > 0) Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                mWrite(stream, aBytes);
                stream.Flush(true);
            }
            if (aKeepOldAside && File.Exists(aPath)) mReplaceKeepingAside(tmp, aPath);
            else File.Move(tmp, aPath, overwrite: true);
        }
        catch
        {
            mDeleteQuietly(tmp);
            throw;
        }
        Storage.FlushFolder(folder);
    }

    /// <summary>Up to <paramref name="aMaxBytes"/> bytes from the start of the file; the rest is never read.</summary>
    public static byte[] mReadHead(string aPath, int aMaxBytes)
    {
        using var stream = new FileStream(aPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[aMaxBytes];
        var length = 0;
        while (length < aMaxBytes)
        {
            var read = stream.Read(buffer, length, aMaxBytes - length);
            if (read == 0) break;
            length += read;
        }
        return length == aMaxBytes ? buffer : buffer[..length];
    }

    /// <summary>
    /// Whether the file is there to be read: a regular file. Anything else in its place (a named pipe,
    /// a device) is logged and treated as missing, since reading it could block start-up for good.
    /// </summary>
    public static bool mExists(string aPath)
    {
        if (Storage.IsRegularFile(aPath)) return true;
        if (File.Exists(aPath)) Log.Write("WARNING: " + aPath + " is not a regular file; it is treated as missing");
        return false;
    }

    // The old file gets a second name before the new one takes its place, so at every moment the
    // path holds either the old or the new bytes.
    private static void mReplaceKeepingAside(string aTmp, string aPath)
    {
        var kept = aPath + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var unique = kept;
        for (var n = 1; File.Exists(unique); n++) unique = kept + "-" + n;
        File.Replace(aTmp, aPath, unique);
        Log.Write("WARNING: the damaged file " + aPath + " was kept as " + unique);
    }

    private static void mWrite(FileStream aStream, byte[] aBytes)
    {
        if (pFailAfterBytes < 0)
        {
            aStream.Write(aBytes, 0, aBytes.Length);
            return;
        }
        aStream.Write(aBytes, 0, Math.Min(pFailAfterBytes, aBytes.Length));
        aStream.Flush(true);
        throw new IOException("write interrupted after " + pFailAfterBytes + " bytes");
    }

    private static void mDeleteQuietly(string aPath)
    {
        try
        {
            File.Delete(aPath);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
