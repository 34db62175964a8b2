using System.Globalization;
using System.Numerics;
using System.Text;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Stateless helpers: save folder, platform tests, number formats, angles, text wrapping, layers and identifiers.</summary>
public static class clAuxFunctions
{
    public const float cDEG_TO_RAD = 0.017453292f;
    public const float cRAD_TO_DEG = 57.29578f;

    /// <summary>The page the connectivity probe asks for; any reliable address that answers with a 2xx status serves.</summary>
    public static string pNetworkProbeAddress { get; set; } = "https://www.google.com/generate_204";

    /// <summary>How long the connectivity probe waits for an answer before it counts as offline.</summary>
    public static TimeSpan pNetworkProbeTimeout { get; set; } = TimeSpan.FromSeconds(5);

    public static string mGetApplicationSavePath() => Application.PersistentDataPath + "/";

    public static bool mIsMobile() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public static bool mIsApproximately(float aValueA, float aValueB, float aTolerance) =>
        MathF.Abs(aValueA - aValueB) < aTolerance;

    public static float mAngleSigned(Vector3 v1, Vector3 v2, Vector3 n) =>
        MathF.Atan2(Vector3.Dot(n, Vector3.Cross(v1, v2)), Vector3.Dot(v1, v2)) * cRAD_TO_DEG;

    /// <summary>The heading change from one rotation to the other on the x-z plane, in (-180, 180] degrees.</summary>
    public static float mGetSignedAngleOn2DPlane(Quaternion aRotationA, Quaternion aRotationB)
    {
        var d = mHeading(aRotationB) - mHeading(aRotationA);
        d -= MathF.Floor(d / 360f) * 360f;
        d = Math.Clamp(d, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Casts a ray against the colliders of <paramref name="aLayerMask"/>. The runtime has no debug line
    /// drawing, so <paramref name="aDraw"/> shows nothing on the desktop.
    /// </summary>
    public static bool mRaycast(Vector3 aPosition, float aDistance, Vector3 aDirection, int aLayerMask, bool aDraw) =>
        Physics.Raycast(aPosition, aDirection, aDistance, aLayerMask);

    /// <summary>Overrides the renderer's "_MainTex" through its own property block, leaving the shared sprite alone.</summary>
    public static void mSetTextureOnSpriteRenderer(Texture2D tex, SpriteRenderer spRenderer)
    {
        var block = new MaterialPropertyBlock();
        block.SetTexture("_MainTex", tex);
        spRenderer.SetPropertyBlock(block);
    }

    public static string mFormatValue(int aValue) => aValue.ToString("N0", CultureInfo.CurrentCulture);

    public static string mFormatValue(int aValue, int aNumDigits) =>
        aValue.ToString(aNumDigits == 2 ? "00" : "000", CultureInfo.CurrentCulture);

    /// <summary>
    /// Breaks each line after a blank once at least <paramref name="aCharCount"/> - 1 characters have
    /// been copied since the last break; the blank stays at the end of the broken line. Every line,
    /// the last included, ends with "\n".
    /// </summary>
    public static string mBoxStringAtCharCount(int aCharCount, string aString)
    {
        var result = new StringBuilder(aString.Length + 8);
        foreach (var line in aString.Split('\n'))
        {
            var count = 0;
            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                result.Append(c);
                count++;
                if (count >= aCharCount - 1 && c == ' ' && i != line.Length - 1)
                {
                    result.Append('\n');
                    count = 0;
                }
            }
            result.Append('\n');
        }
        return result.ToString();
    }

    /// <summary>The time left until the midnight after <paramref name="aStartDate"/>; zero once that day is over.</summary>
    public static TimeSpan mAvaliateTime24h(DateTime aStartDate, int aOffset)
    {
        var now = aStartDate.AddSeconds((int)Time.RealtimeSinceStartup - aOffset);
        if (now.Month != aStartDate.Month || now.Day != aStartDate.Day) return TimeSpan.Zero;
        return aStartDate.Date.AddDays(1) - now;
    }

    /// <summary>Blocks until the probe page answers: true for a status from 200 to 298, false on any failure or time-out.</summary>
    public static bool mIsNetworkAvailable()
    {
        try
        {
            using var client = new HttpClient { Timeout = pNetworkProbeTimeout };
            using var request = new HttpRequestMessage(HttpMethod.Get, pNetworkProbeAddress);
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            var status = (int)response.StatusCode;
            return status is >= 200 and <= 298;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Gives the object and all its descendants, active or not, the named layer; an unknown name changes nothing.</summary>
    public static void mSetLayerRecursively(GameObject aObject, string aLayerName)
    {
        var layer = LayerMask.NameToLayer(aLayerName);
        if (layer < 0)
        {
            Log.Write("WARNING: mSetLayerRecursively -> unknown layer: " + aLayerName);
            return;
        }
        mApplyLayer(aObject.Transform, layer);
    }

    public static string mGetUniqueIdentifier() => Guid.NewGuid().ToString();

    public static string mReverseString(string aString)
    {
        var chars = aString.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    private static float mHeading(Quaternion aRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, aRotation);
        return MathF.Atan2(forward.X, forward.Z) * cRAD_TO_DEG;
    }

    private static void mApplyLayer(Transform aTransform, int aLayer)
    {
        aTransform.GameObject.Layer = aLayer;
        for (var i = 0; i < aTransform.ChildCount; i++) mApplyLayer(aTransform.GetChild(i), aLayer);
    }
}
