/*
 * Registers builders for the playfield and the game background. The playfield is a root whose
 * clPlayfield component is given the transforms of three empty child folders. The background gets
 * one inactive child per picture and passes them all to clBackground in picture order. The sprites
 * behind those pictures are kept in a static field, so later backgrounds reuse them.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The playfield with its three folders, and the game background with its candidate pictures.</summary>
public static class PlayfieldTemplates
{
    private const string cBACKGROUND_FOLDER = "Sprites/Backgrounds";
    private const float cBACKGROUND_Z = 50f;

    // Read once: a background is built at every game start.
    private static Sprite[]? pBackgroundSprites;

    public static void Register()
    {
        Resources.Register(clGameDefs.cPREFAB_PLAYFIELD_PATH, mBuildPlayfield);
        Resources.Register(clGameDefs.cPREFAB_BACKGROUND_NAME, mBuildBackground);
    }

    private static GameObject mBuildPlayfield()
    {
        var root = new GameObject(clGameDefs.cPREFAB_PLAYFIELD_NAME);
        var playfield = root.AddComponent<clPlayfield>();
        // The folders are plain empty objects under the root; clPlayfield holds their transforms.
        playfield.pFolder.pBlocks = mFolder(root, "Blocks");
        playfield.pFolder.pParticles = mFolder(root, "Particles");
        playfield.pFolder.pTrashcan = mFolder(root, "Trashcan");
        return root;
    }

    private static Transform mFolder(GameObject aParent, string aName)
    {
        var folder = new GameObject(aName);
        // Passing false keeps the folder's local position, so it coincides with the playfield's
        // origin.
        folder.Transform.SetParent(aParent.Transform, false);
        return folder.Transform;
    }

    private static GameObject mBuildBackground()
    {
        var root = new GameObject(clGameDefs.cPREFAB_BACKGROUND_NAME);
        // The folder is read when the first background is built; later builds take the same
        // sprites but still create their own objects.
        var sprites = pBackgroundSprites ??= mBackgroundSprites();
        var pictures = new GameObject[sprites.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = new GameObject(sprites[i].Name);
            picture.Transform.SetParent(root.Transform, false);
            // The large depth and the order of -100 below both serve to keep the picture behind
            // the board.
            picture.Transform.LocalPosition = new Vector3(0f, 0f, cBACKGROUND_Z);
            picture.AddComponent(new SpriteRenderer { Sprite = sprites[i], SortingOrder = -100 });
            picture.AddComponent<clSpriteCover>();
            // Every picture starts switched off, and nothing in this builder turns one on.
            picture.SetActive(false);
            pictures[i] = picture;
        }
        root.AddComponent(new clBackground { pSprites = pictures });
        return root;
    }

    /// <summary>Every picture of the backgrounds folder; a placeholder when the folder is empty.</summary>
    private static Sprite[] mBackgroundSprites()
    {
        var textures = Resources.LoadAllTextures(cBACKGROUND_FOLDER);
        // The fallback keeps the array at one entry or more, so a background has at least one
        // picture to show.
        if (textures.Length == 0) return new[] { ContentSprites.mLoad("Backgrounds/bg_00") };
        var sprites = new Sprite[textures.Length];
        // Uses the same pixels per unit as ContentSprites.
        for (var i = 0; i < textures.Length; i++) sprites[i] = new Sprite(textures[i], null, null, ContentSprites.cPIXELS_PER_UNIT);
        return sprites;
    }
}
