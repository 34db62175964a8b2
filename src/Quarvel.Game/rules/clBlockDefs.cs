namespace Quarvel.Game;

/// <summary>Block ids, play-list animation kinds, jump directions and the block catalogue.</summary>
public static class clBlockDefs
{
    public const int cTYPE_COUNT = 17;
    public const string cASSET_PATH = "Game/Blocks/Block_";

    public const int cBLOCK_NULL = -1;
    public const int cBLOCK_A = 0;
    public const int cBLOCK_B = 1;
    public const int cBLOCK_C = 2;
    public const int cBLOCK_D = 3;
    public const int cBLOCK_E = 4;
    public const int cBLOCK_F = 5;
    public const int cBLOCK_G = 6;
    public const int cBLOCK_H = 7;
    public const int cBLOCK_I = 8;
    /// <summary>Brick.</summary>
    public const int cBLOCK_J = 9;
    /// <summary>Duck facing left.</summary>
    public const int cBLOCK_K = 10;
    /// <summary>Duck facing right.</summary>
    public const int cBLOCK_L = 11;
    /// <summary>Bomb.</summary>
    public const int cBLOCK_M = 12;
    /// <summary>Robot.</summary>
    public const int cBLOCK_N = 13;
    /// <summary>Zen.</summary>
    public const int cBLOCK_O = 14;
    /// <summary>Rocket pointing up.</summary>
    public const int cBLOCK_P = 15;
    /// <summary>Rocket pointing down.</summary>
    public const int cBLOCK_Q = 16;

    public const int cBLOCK_ANIM_NULL = 0;
    public const int cBLOCK_ANIM_LETTERS = 1;
    public const int cBLOCK_ANIM_ID_BRICK = 2;
    public const int cBLOCK_ANIM_ID_DUCK = 3;
    public const int cBLOCK_ANIM_ID_BOMB = 4;
    public const int cBLOCK_ANIM_ID_ROBOT = 5;
    public const int cBLOCK_ANIM_ID_ZEN = 6;
    public const int cBLOCK_ANIM_ID_ROCKET = 7;
    public const int cBLOCK_ANIM_ID_DOWN = 8;

    public const int cJUMP_DIRECTION_LEFT = 1;
    public const int cJUMP_DIRECTION_RIGHT = 2;

    /// <summary>Row i describes block id i: { i, "Block_" + letter, letter } for the letters A to Q.</summary>
    public static readonly clGameDefs.stAssetDef[] cTYPES_DEF = mBuildTypes();

    private static clGameDefs.stAssetDef[] mBuildTypes()
    {
        var rows = new clGameDefs.stAssetDef[cTYPE_COUNT];
        for (int i = 0; i < cTYPE_COUNT; i++)
        {
            string letter = ((char)('A' + i)).ToString();
            rows[i] = new clGameDefs.stAssetDef(i, "Block_" + letter, letter);
        }
        return rows;
    }
}
