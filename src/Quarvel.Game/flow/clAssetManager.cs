/*
 * Hands out blocks through one shared selection, pCurrent: mCreateAsset points it at an inactive
 * instance, and the setters and getters then act on whatever it points at. A caller therefore
 * finishes with one block before asking for the next. The cache step run during scene set-up fills
 * pBlocks beforehand, and a request that finds nothing free appends to the same list. Being active
 * is the only mark of a taken block, so the per-frame sweep and mReset free blocks just by
 * switching them off.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The pool of block instances. A free instance is an inactive one; a request hands out the first
/// free instance of the kind and creates one only when none is left. Blocks return to the pool by
/// being deactivated once they are below the view. Nothing in the pool is ever destroyed.
/// </summary>
public class clAssetManager : Behaviour
{
    public const bool cCACHE_ASSETS = true;
    public const int cCACHE_ASSETS_TYPE_COUNT = 1;
    public const int cASSETLIST_TYPE_COUNT = 1;
    public const int cASSETLIST_BLOCKS = 0;
    public const int cLOAD_ASSET_STEP_COUNT = 1;

    private const int cBLOCK_CACHE_COPIES = 5;
    private const string cCOLLIDERS_CHILD = "Colliders";
    private const string cMESHES_CHILD = "Meshes";

    /// <summary>
    /// Reading a list entry copies this struct, but its members are references, so writes through
    /// the copy reach the scene object.
    /// </summary>
    public struct stAsset
    {
        public GameObject pSceneObject;
        public Transform pTransform;
        public Transform? pColliders;
        public Transform? pMeshes;
        public clMonoBase? pScript;
    }

    /// <summary>
    /// The list, definitions and path are set and cleared together, so a non-null pList means the
    /// other two are usable. A pIndex of -1 means nothing is selected.
    /// </summary>
    public struct stCurrent
    {
        public int pIndex;
        public int pType;
        public string? pAssetPath;
        public List<stAsset>? pList;
        public clGameDefs.stAssetDef[]? pTypesDef;
    }

    public readonly List<stAsset> pBlocks = new();
    public stCurrent pCurrent;
    public int pListIndex;
    public int pCacheIndex;

    protected override void Awake()
    {
        pCacheIndex = 0;
        // A zeroed pCurrent would already carry type 0, which equals cASSETLIST_BLOCKS, so
        // mGetListByType would return early and leave the list null. The reset to -1 makes the
        // first request load it.
        mResetCurrent();
    }

    protected override void Update() => mDisableAssetList();

    /// <summary>Fills the next kind's cache; true once every kind is filled.</summary>
    public bool mPerformCache()
    {
        // The first call fills the blocks, raises the counter to 1 and answers true; later calls
        // add nothing and answer true again.
        if (pCacheIndex == 0)
        {
            mCreateAssetCache(cASSETLIST_BLOCKS, 0, clBlockDefs.cTYPE_COUNT, clBlockDefs.cASSET_PATH, clBlockDefs.cTYPES_DEF, cBLOCK_CACHE_COPIES);
        }
        pCacheIndex++;
        return pCacheIndex >= cCACHE_ASSETS_TYPE_COUNT;
    }

    /// <summary>Selects a free instance of the kind, creating one when none is free.</summary>
    public void mCreateAsset(int aType, int aID)
    {
        mGetListByType(aType);
        if (pCurrent.pList is null)
        {
            Log.Write("Null List");
            return;
        }
        if (aID < 0 || aID >= pCurrent.pTypesDef!.Length)
        {
            Log.Write("ERROR: clAssetManager.mCreateAsset -> unknown id " + aID + " for type " + aType);
            // Dropping the index keeps the caller's next setter from moving the block chosen by an
            // earlier request.
            pCurrent.pIndex = -1;
            return;
        }
        mGetAssetIndex(aType, aID);
        if (pCurrent.pIndex < 0)
        {
            var definition = pCurrent.pTypesDef![aID];
            mInstantiatePooled(aType, pCurrent.pAssetPath + definition.pAssetPath, definition);
            return;
        }
        // The instance stays inactive here, so a second request for the same kind before
        // mSetAssetProperties selects this same instance again.
        var asset = pCurrent.pList[pCurrent.pIndex];
        asset.pTransform.Position = Vector3.Zero;
        asset.pSceneObject.SetActive(false);
    }

    public void mSetAssetProperties(int aType, int aID, Vector3 aPosition) => mSetAssetProperties(aType, aID, aPosition, 0f);

    /// <summary>Places and activates the selected instance; from now on it is taken.</summary>
    public void mSetAssetProperties(int aType, int aID, Vector3 aPosition, float aRotation)
    {
        if (!mHasSelection()) return;
        var asset = pCurrent.pList![pCurrent.pIndex];
        if (asset.pScript is not null)
        {
            asset.pScript.pType = aType;
            asset.pScript.pID = aID;
        }
        asset.pTransform.Position = aPosition;
        asset.pTransform.Rotation = aRotation;
        // Activation comes last, so the block is already placed when it becomes active. One placed
        // below the sweep limit is switched off again by the next sweep.
        asset.pSceneObject.SetActive(true);
    }

    public void mSetAssetDefaults(int aType, int aID, int aLin, int aCol, int aZOrder)
    {
        var script = mGetAssetScript();
        if (script is null)
        {
            Log.Write("Null with Type: " + pCurrent.pType + " Idx: " + pCurrent.pIndex);
            return;
        }
        script.mDefaults(aType, aID, aLin, aCol, aZOrder);
    }

    public clMonoBase? mGetAssetScript() => mHasSelection() ? pCurrent.pList![pCurrent.pIndex].pScript : null;

    public Transform? mGetAssetTransform() => mHasSelection() ? pCurrent.pList![pCurrent.pIndex].pTransform : null;

    public GameObject? mGetAssetSceneObject() => mHasSelection() ? pCurrent.pList![pCurrent.pIndex].pSceneObject : null;

    /// <summary>Clears the selection and returns every pooled block at once.</summary>
    public void mReset()
    {
        mResetCurrent();
        mDisableAssetList(pBlocks);
    }

    private bool mHasSelection() => pCurrent.pList is not null && pCurrent.pIndex >= 0 && pCurrent.pIndex < pCurrent.pList.Count;

    private void mResetCurrent()
    {
        pCurrent.pList = null;
        pCurrent.pTypesDef = null;
        pCurrent.pAssetPath = null;
        pCurrent.pIndex = -1;
        pCurrent.pType = -1;
    }

    private void mGetListByType(int aType)
    {
        // An early return keeps the old pIndex, so callers set it themselves afterwards. An
        // unknown type clears the whole selection, which mCreateAsset then sees as a null list.
        if (aType == pCurrent.pType) return;
        if (aType != cASSETLIST_BLOCKS)
        {
            mResetCurrent();
            return;
        }
        pCurrent.pType = cASSETLIST_BLOCKS;
        pCurrent.pList = pBlocks;
        pCurrent.pTypesDef = clBlockDefs.cTYPES_DEF;
        pCurrent.pAssetPath = clBlockDefs.cASSET_PATH;
    }

    /// <summary>The pool search: the first existing, inactive instance bearing the kind's name.</summary>
    private void mGetAssetIndex(int aType, int aID)
    {
        pCurrent.pIndex = -1;
        var list = pCurrent.pList;
        if (list is null || list.Count == 0) return;
        // The name is the search key: an instance renamed elsewhere would no longer be found, and
        // new ones would be created in its place.
        var name = pCurrent.pTypesDef![aID].pName;
        for (var i = 0; i < list.Count; i++)
        {
            var asset = list[i];
            // A destroyed object keeps its slot, so indexes do not shift; it is skipped before its
            // state and name are read.
            if (!asset.pSceneObject.IsAlive)
            {
                Log.Write("Null: type: " + aType + " id: " + aID + " name: " + name);
                continue;
            }
            if (asset.pSceneObject.ActiveSelf || !string.Equals(asset.pSceneObject.Name, name, StringComparison.Ordinal)) continue;
            pCurrent.pIndex = i;
            return;
        }
    }

    private void mAddAsset(int aType, int aID, GameObject aObject)
    {
        // While the cache fills, no request has selected a list yet, so this call does it.
        mGetListByType(aType);
        if (pCurrent.pList is null) return;
        var script = aObject.GetComponent<clMonoBase>();
        if (script is not null)
        {
            script.pID = aID;
            script.pType = aType;
        }
        pCurrent.pList.Add(new stAsset
        {
            pSceneObject = aObject,
            pTransform = aObject.Transform,
            pColliders = mDirectChild(aObject.Transform, cCOLLIDERS_CHILD),
            pMeshes = mDirectChild(aObject.Transform, cMESHES_CHILD),
            pScript = script,
        });
        // Selecting the new entry lets the caller of mCreateAsset place it exactly like a reused
        // one.
        pCurrent.pIndex = pCurrent.pList.Count - 1;
    }

    /// <summary>
    /// aAssetCount is an exclusive end index, not a length: start 2 with count 6 covers kinds 2 to
    /// 5. Each pass adds one of each kind, so three kinds are stored as 0, 1, 2, 0, 1, 2 and so on.
    /// </summary>
    private void mCreateAssetCache(int aType, int aStartIdx, int aAssetCount, string aAssetPath, clGameDefs.stAssetDef[] aAssetDef, int aElementCount)
    {
        for (var pass = 0; pass < aElementCount; pass++)
        {
            for (var j = aStartIdx; j < aAssetCount; j++) mInstantiatePooled(aType, aAssetPath + aAssetDef[j].pAssetPath, aAssetDef[j]);
        }
    }

    /// <summary>Creates one inactive instance in the kind's playfield folder and adds it to the pool (which selects it).</summary>
    private void mInstantiatePooled(int aType, string aPath, clGameDefs.stAssetDef aDefinition)
    {
        var template = Resources.Load(aPath);
        if (template is null)
        {
            Log.Write("ERROR: clAssetManager -> no template " + aPath);
            pCurrent.pIndex = -1;
            return;
        }
        var instance = GameObject.Instantiate(template);
        instance.Name = aDefinition.pName;
        // The playfield has to exist before the pool fills; without it the instance is still
        // pooled but not put in a folder. SceneSetup runs its playfield step first for this.
        var folder = clGameRefs.pPlayfield?.pScript?.mGetParentFolder(aType);
        if (folder is not null) instance.Transform.SetParent(folder);
        instance.Transform.Position = Vector3.Zero;
        instance.SetActive(false);
        mAddAsset(aType, aDefinition.pID, instance);
    }

    private void mDisableAssetList(List<stAsset> aList)
    {
        for (var i = 0; i < aList.Count; i++)
        {
            if (aList[i].pSceneObject.IsAlive) aList[i].pSceneObject.SetActive(false);
        }
    }

    /// <summary>The per-frame sweep: blocks one unit below the bottom of the view go back to the pool.</summary>
    private void mDisableAssetList()
    {
        if (pListIndex == cASSETLIST_BLOCKS)
        {
            // The view is taken as centred on y = 0. A height of 12 gives a limit of -7: a block
            // at -7.2 is freed, one at exactly -7 stays. Without a camera the height counts as 0
            // and the limit is -1.
            var limit = -((clGameRefs.pMainCamera?.pScript?.pViewSize.pHeight ?? 0f) * 0.5f + 1.0f);
            for (var i = 0; i < pBlocks.Count; i++)
            {
                var asset = pBlocks[i];
                if (asset.pSceneObject.IsAlive && asset.pSceneObject.ActiveSelf && asset.pTransform.Position.Y < limit) asset.pSceneObject.SetActive(false);
            }
        }
        // One kind is swept per frame in turn; with a single kind the index goes 0, 1 and back to
        // 0, so blocks are swept on each update.
        pListIndex++;
        if (pListIndex >= cASSETLIST_TYPE_COUNT) pListIndex = 0;
    }

    /// <summary>
    /// Looks at direct children only and takes the first exact match; a template without that child
    /// simply gets null in its entry.
    /// </summary>
    private static Transform? mDirectChild(Transform aParent, string aName)
    {
        for (var i = 0; i < aParent.ChildCount; i++)
        {
            var child = aParent.GetChild(i);
            if (string.Equals(child.Name, aName, StringComparison.Ordinal)) return child;
        }
        return null;
    }
}
