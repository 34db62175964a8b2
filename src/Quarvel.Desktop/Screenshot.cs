using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;
using RuntimeTexture = Quarvel.Runtime.Texture2D;

namespace Quarvel.Desktop;

/// <summary>Takes the back buffer as a picture, or saves it as a PNG. Call inside Draw, before the frame is presented.</summary>
internal static class Screenshot
{
    public static RuntimeTexture Capture(GraphicsDevice device)
    {
        var parameters = device.PresentationParameters;
        var picture = new RuntimeTexture(parameters.BackBufferWidth, parameters.BackBufferHeight, "screenshot");
        var pixels = picture.Pixels;
        device.GetBackBufferData(pixels);
        // The screen is opaque whatever alpha the blending left in the back buffer.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return picture;
    }

    public static bool Save(GraphicsDevice device, string path)
    {
        var picture = Capture(device);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodeToPng());
            Log.Write("Screenshot saved to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write("ERROR: cannot save the screenshot " + path + ": " + e.Message);
            return false;
        }
    }
}
