using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The news popup: a header, the stored news picture "newsfeed.jpg" from the save folder, and two buttons.</summary>
public class clPopupNewsfeed : clPopup
{
    public const int cPHOTO_SIZE = 512;
    public const string cNEWSFEED_FILE = "newsfeed.jpg";

    public TextLabel? txtlocHeader;
    public SpriteRenderer? newsFeedImage;
    public clMenuTouchComponent? buttonA;
    public TextLabel? buttonAText;
    public clMenuTouchComponent? buttonB;
    public TextLabel? buttonBText;

    private Texture2D? newsTexture;

    protected override void Awake()
    {
        cancelButton ??= buttonB;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        var language = clGameData.pLocalization.pLanguageIdx;
        mSetText(txtlocHeader, clLocStrings.cLST_NEWSFEED_TITLE[language]);
        mSetText(buttonAText, clLocStrings.cLST_NEWSFEED_BTN_GET_NOW[language]);
        mSetText(buttonBText, clLocStrings.cLST_NEWSFEED_BTN_LATER[language]);
        if (newsFeedImage is not null) newsTexture = mApplyProfilePicture(newsFeedImage);
    }

    protected override void OnDestroy() => newsTexture?.Destroy();

    public override void SetButtonANotification(string notificationName) => mWireButton(buttonA, notificationName);
    public override void SetButtonBNotification(string notificationName) => mWireButton(buttonB, notificationName);

    /// <summary>Shows the stored news picture on the renderer; answers the texture made, or null when there is no readable picture.</summary>
    public static Texture2D? mApplyProfilePicture(SpriteRenderer aSpriteRenderer)
    {
        var texture = new Texture2D(cPHOTO_SIZE, cPHOTO_SIZE, cNEWSFEED_FILE);
        if (!mApplyProfilePicture(texture))
        {
            texture.Destroy();
            return null;
        }
        clAuxFunctions.mSetTextureOnSpriteRenderer(texture, aSpriteRenderer);
        return texture;
    }

    /// <summary>Decodes the stored news picture into the texture; false when the file is missing or not a picture.</summary>
    public static bool mApplyProfilePicture(Texture2D aTexture2D)
    {
        var path = clAuxFunctions.mGetApplicationSavePath() + cNEWSFEED_FILE;
        try
        {
            if (!File.Exists(path)) return false;
            if (aTexture2D.LoadImage(File.ReadAllBytes(path))) return true;
            Log.Write("WARNING: the news picture is not a picture: " + path);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("mApplyProfilePicture -> Exception: " + e.Message);
            return false;
        }
    }
}
