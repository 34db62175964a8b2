using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Replaces a file as a whole: the bytes go to a temporary file in the same folder, are flushed to
/// disk and only then renamed over the old file, so an interrupted save never leaves a truncated file.
/// </summary>
public static class clSafeFile
{
    public const string cTEMP_SUFFIX = ".tmp";

    // Test seam: when 0 or more, the write fails after that many bytes, as a kill or power cut would.
    internal static int pFailAfterBytes = -1;

    public static void mWriteAllBytes(string aPath, byte[] aBytes)
    {
        var tmp = aPath + cTEMP_SUFFIX;
        var folder = Path.GetDirectoryName(aPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                mWrite(stream, aBytes);
                stream.Flush(true);
            }
            File.Move(tmp, aPath, overwrite: true);
        }
        catch
        {
            mDeleteQuietly(tmp);
            throw;
        }
    }

    /// <summary>Moves a file that could not be read to "name.bad-yyyyMMdd-HHmmss" beside it and returns the new path.</summary>
    public static string mKeepAside(string aPath)
    {
        var kept = aPath + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var unique = kept;
        for (var n = 1; File.Exists(unique); n++) unique = kept + "-" + n;
        File.Move(aPath, unique);
        Log.Write("WARNING: the unreadable file " + aPath + " was kept as " + unique);
        return unique;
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
