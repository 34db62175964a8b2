/*
 * Registers a builder for the object that carries clAssetManager, under a key joined from the
 * shared manager folder and name.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The block pool's object, "Managers/AssetManager", created by the loader at start-up.</summary>
public static class AssetManagerTemplates
{
    public const string cASSET_MANAGER_PATH = clGameDefs.cPREFAB_MANAGER_PATH + clGameDefs.cPREFAB_MANAGER_ASSET_NAME;

    /// <summary>
    /// Passes the method itself, so registering builds nothing; Register must run before the path
    /// is requested.
    /// </summary>
    public static void Register() => Resources.Register(cASSET_MANAGER_PATH, mBuildAssetManager);

    private static GameObject mBuildAssetManager()
    {
        var manager = new GameObject(clGameDefs.cPREFAB_MANAGER_ASSET_NAME);
        manager.AddComponent<clAssetManager>();
        return manager;
    }
}
