/*
 * Keeps the login identity and reward flag in pData.pLogin; mWrite cuts strings beyond
 * cMAX_STRING_BYTES when the profile is saved.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Login

    public void mSetLoginID(string aParseID, string aFacebookID)
    {
        pData.pLogin.pParseID = aParseID;
        pData.pLogin.pFacebookID = aFacebookID;
    }

    public void mSetLoginUserName(string aUserName) => pData.pLogin.pUserName = aUserName;

    public string mGetLoginParseID() => pData.pLogin.pParseID;

    public string mGetLoginFacebookID() => pData.pLogin.pFacebookID;

    public string mGetLoginUserName() => pData.pLogin.pUserName;

    public void mSetLoginReward(bool aState) => pData.pLogin.pFBReward = aState;

    public bool mIsLoginRewarded() => pData.pLogin.pFBReward;

    /// <summary>
    /// The parse id alone decides: with it null or empty the player counts as logged out, even if a
    /// facebook id is set.
    /// </summary>
    public bool mIsLoggedIn() => !string.IsNullOrEmpty(pData.pLogin.pParseID);
}
