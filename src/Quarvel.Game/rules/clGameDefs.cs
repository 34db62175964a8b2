/*
 * Holds the constants that popups, templates and the block catalogue share, together with the row
 * type of that catalogue. Nothing here runs or changes at run time. The string constants are
 * joined into resource keys, so a key changes for both its registration and its lookup only where
 * both use the constant. Constants are copied into the code that uses them, so a changed value
 * needs every dependent assembly rebuilt.
 */
namespace Quarvel.Game;

/// <summary>Application-wide constants: identity, virtual screen, element kinds, template names, sounds and particles.</summary>
public static class clGameDefs
{
    /// <summary>One row of an asset catalogue.</summary>
    public readonly struct stAssetDef
    {
        public readonly int pID;
        public readonly string pName;
        /// <summary>
        /// A suffix rather than a whole path in the block catalogue: the row for id 0 holds "A",
        /// which BlockTemplates appends to cASSET_PATH to get "Game/Blocks/Block_A".
        /// </summary>
        public readonly string pAssetPath;

        public stAssetDef(int aID, string aName, string aAssetPath)
        {
            pID = aID;
            pName = aName;
            pAssetPath = aAssetPath;
        }
    }

    public const int cAPP_ID = 2;
    public const string cVERSION = "1.0.5";
    public const string cAPP_NAME = "Quarvel 2";

    public const int cSCREEN_VIRTUAL_WIDTH = 768;
    /// <summary>
    /// Height over width, 1024 / 768, gives the 1.333333 of cASPECT_RATIO, so change the three
    /// together.
    /// </summary>
    public const int cSCREEN_VIRTUAL_HEIGHT = 1024;
    // The single-precision value of 1.333333, not of 4/3: screens divide by exactly this.
    public const float cASPECT_RATIO = 1.333333f;
    public const int cTARGET_FRAME_RATE = 60;

    public const int cGAME_ELEMENT_NULL = -1;
    public const int cGAME_ELEMENT_BLOCK = 0;
    public const int cGAME_ELEMENT_PARTICLE = 100;

    public const string cPREFAB_PLAYFIELD_PATH = "Playfield";
    public const string cPREFAB_PLAYFIELD_NAME = "Playfield";
    /// <summary>
    /// Keeps its trailing slash because names are appended directly, as in "Managers/" +
    /// "AssetManager".
    /// </summary>
    public const string cPREFAB_MANAGER_PATH = "Managers/";
    public const string cPREFAB_MANAGER_PROFILE_NAME = "ProfileManager";
    public const string cPREFAB_MANAGER_ASSET_NAME = "AssetManager";
    public const string cPREFAB_MANAGER_GAME_NAME = "GameManager";
    public const string cPREFAB_MANAGER_SOUND_NAME = "SoundManager";
    public const string cPREFAB_MANAGER_AD_NAME = "AdManager";
    public const string cPREFAB_BACKGROUND_NAME = "Background";
    public const string cPREFAB_HUD_NAME = "HUD";
    /// <summary>
    /// Serves as both the resource key and the object's name in EngineTemplates.
    /// </summary>
    public const string cPREFAB_ENGINE_NAME = "Engine";

    public const int cMUSIC_DEFAULT = 0;

    public const int cSOUND_CLICK_TAP = 0;
    public const int cSOUND_VICTORY = 1;
    public const int cSOUND_GAME_OVER = 2;
    public const int cSOUND_DROP = 3;
    public const int cSOUND_POP = 4;
    public const int cSOUND_SPECIAL = 5;
    public const int cSOUND_WRONG_MOVE = 6;
    public const int cSOUND_COUNTER_FINAL_BANG = 7;
    /// <summary>
    /// Played by clPopupOvertake as its first wait ends and the turn begins.
    /// </summary>
    public const int cSOUND_FRIEND_OVERTAKE = 8;
    public const int cSOUND_POINT_COUNTER = 9;
    public const int cSOUND_TOKEN_COUNTER = 10;
    public const int cSOUND_JUMP = 11;

    public const string cPREFAB_PARTICLE_PATH = "Particles/PAR_";
    public const string cPARTICLE_NULL = "";
    /// <summary>
    /// These nine names, A to I, equal the catalogue names of block ids 0 to 8.
    /// </summary>
    public const string cPARTICLE_BLOCK_A = "Block_A";
    public const string cPARTICLE_BLOCK_B = "Block_B";
    public const string cPARTICLE_BLOCK_C = "Block_C";
    public const string cPARTICLE_BLOCK_D = "Block_D";
    public const string cPARTICLE_BLOCK_E = "Block_E";
    public const string cPARTICLE_BLOCK_F = "Block_F";
    public const string cPARTICLE_BLOCK_G = "Block_G";
    public const string cPARTICLE_BLOCK_H = "Block_H";
    public const string cPARTICLE_BLOCK_I = "Block_I";
    public const string cPARTICLE_BLOCK_WHITE = "Block_WHITE";
}
