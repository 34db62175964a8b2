using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>One tile of the level select: a padlock, or the level's number, stars, best score and solution mark.</summary>
public class clWgtLevelBlock : Behaviour
{
    public int id;

    /// <summary>The carousel page the tile sits on; its level is page * 12 + <see cref="id"/>.</summary>
    public int page;

    public TextLabel? txtID;
    public TextLabel? txtScore;
    public SpriteRenderer? baseSprite;
    public SpriteRenderer? lockSprite;
    public SpriteRenderer? starSprite;
    public SpriteRenderer? solutionSprite;
    public Sprite?[] pStars = new Sprite?[4];
    public clMenuTouchComponent? pTouch;

    public int mLevel => page * clSubLevelSelect.cLEVELS_PER_PAGE + id;

    public void mSetStars(int aNumber)
    {
        if (starSprite is null) return;
        starSprite.Enabled = true;
        starSprite.Sprite = pStars[Math.Clamp(aNumber, 0, pStars.Length - 1)];
    }

    /// <summary>Shows the tile's level as the profile has it.</summary>
    public void mShow(clProfileManager aProfile, Color aBase)
    {
        if (baseSprite is not null) baseSprite.Color = aBase;
        var level = mLevel;
        var locked = aProfile.mIsLevelLocked(level);
        pTouch?.SetInputEnabled(!locked);
        if (lockSprite is not null) lockSprite.Enabled = locked;
        if (locked)
        {
            clScreenKit.mSetText(txtID, "");
            clScreenKit.mSetText(txtScore, "");
            if (starSprite is not null) starSprite.Enabled = false;
            if (solutionSprite is not null) solutionSprite.Enabled = false;
            return;
        }
        clScreenKit.mSetText(txtID, (level + 1).ToString());
        mSetStars(aProfile.mGetLevelStars(level));
        clScreenKit.mSetText(txtScore, clAuxFunctions.mFormatValue(aProfile.mGetLevelHiScore(level)));
        if (solutionSprite is not null) solutionSprite.Enabled = aProfile.mGetLevelSolution(level);
    }
}
