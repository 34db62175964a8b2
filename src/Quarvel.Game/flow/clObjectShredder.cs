/*
 * Keeps a queue of screens to destroy and a pool of textures to unload. RegisterForDestruction
 * fills both: the entry and, if asked, the textures found under its instance. Process then moves
 * each entry on by one state per call. The pool is shared by the entries, and the first one to
 * reach the unload state empties it, so DoRescueTextures or SingleRescueTextureByName must run
 * before that to keep a texture loaded.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Disposes of replaced screens: waits out each one's delay, destroys it, then unloads the sprite
/// textures collected from it unless the screen shown meanwhile rescued them. One state step per
/// entry per frame; the owner calls <see cref="Process"/> once per frame.
/// </summary>
public class clObjectShredder
{
    public const int TARGET_STATE_WAIT = 0;
    public const int TARGET_STATE_DESTROY_INSTANCE = 1;
    public const int TARGET_STATE_UNLOAD_RESOURCE = 2;
    public const int TARGET_STATE_REMOVE_ENTRY = 3;

    private const int TEXTURE_LIST_CAPACITY = 30;

    public sealed class stTargetObject
    {
        public string objectName = "";
        public GameObject? theInstance;
        public float shredDelay;
        public float elapsedTime;
        public int currentState;
        public bool doUnload;
    }

    public readonly List<stTargetObject> shredList = new();
    /// <summary>
    /// Can list a texture several times, once for each sprite renderer that uses it.
    /// </summary>
    public readonly List<Texture2D> textureShredList = new(TEXTURE_LIST_CAPACITY);
    public readonly List<Texture2D> textureRescueList = new(TEXTURE_LIST_CAPACITY);

    public void RegisterForDestruction(string name, GameObject instance, float delay, bool unload)
    {
        shredList.Add(new stTargetObject
        {
            objectName = name,
            theInstance = instance,
            shredDelay = delay,
            elapsedTime = 0f,
            currentState = TARGET_STATE_WAIT,
            doUnload = unload,
        });
        // Collected now, while the hierarchy is intact: by the unload step the instance has been
        // destroyed and can no longer be walked.
        if (unload) DumpAllTextures(instance.Transform);
    }

    public void Process()
    {
        var removalsDue = false;
        for (var i = shredList.Count - 1; i >= 0; i--)
        {
            // The |= operator calls Advance for each entry, even after an earlier one has asked
            // for removal.
            removalsDue |= Advance(shredList[i]);
        }
        if (!removalsDue) return;
        // A second pass does the removing, backwards so that RemoveAt shifts only entries already
        // visited. It also takes entries that reached the removal state during this same call.
        for (var i = shredList.Count - 1; i >= 0; i--)
        {
            if (shredList[i].currentState == TARGET_STATE_REMOVE_ENTRY) shredList.RemoveAt(i);
        }
    }

    /// <summary>Keeps off the unload list every texture that the hierarchy under <paramref name="root"/> uses.</summary>
    public void DoRescueTextures(Transform root)
    {
        // The rescue list is scratch space, cleared before and after use so that it holds no
        // textures between calls.
        textureRescueList.Clear();
        RescueTextures(root);
        for (var i = textureShredList.Count - 1; i >= 0; i--)
        {
            if (textureRescueList.Contains(textureShredList[i])) textureShredList.RemoveAt(i);
        }
        textureRescueList.Clear();
    }

    public void SingleRescueTextureByName(string textName)
    {
        for (var i = textureShredList.Count - 1; i >= 0; i--)
        {
            // Names must match exactly, case included. The search stops after dropping one entry,
            // the last listed; an unknown name changes nothing.
            if (!string.Equals(textureShredList[i].Name, textName, StringComparison.Ordinal)) continue;
            textureShredList.RemoveAt(i);
            return;
        }
    }

    // One state step; answers whether the entry was found waiting for removal.
    private bool Advance(stTargetObject entry)
    {
        // With a delay of 0 and unloading on, a lone entry takes four calls: wait, destroy,
        // unload, remove. Without unloading it takes three.
        switch (entry.currentState)
        {
            case TARGET_STATE_WAIT:
                Schedule.WakeIn(0f);
                entry.elapsedTime += Time.DeltaTime;
                if (entry.elapsedTime < entry.shredDelay) return false;
                entry.currentState = TARGET_STATE_DESTROY_INSTANCE;
                entry.elapsedTime = 0f;
                return false;
            case TARGET_STATE_DESTROY_INSTANCE:
                // The instance may have been destroyed elsewhere during the wait; the entry moves
                // on either way, so its textures are still unloaded.
                if (entry.theInstance is { IsAlive: true }) GameObject.Destroy(entry.theInstance);
                entry.currentState = entry.doUnload ? TARGET_STATE_UNLOAD_RESOURCE : TARGET_STATE_REMOVE_ENTRY;
                return false;
            case TARGET_STATE_UNLOAD_RESOURCE:
                for (var i = textureShredList.Count - 1; i >= 0; i--) Resources.UnloadAsset(textureShredList[i]);
                textureShredList.Clear();
                entry.currentState = TARGET_STATE_REMOVE_ENTRY;
                return false;
            default:
                return true;
        }
    }

    private void DumpAllTextures(Transform root) => CollectTextures(root, textureShredList);

    private void RescueTextures(Transform root) => CollectTextures(root, textureRescueList);

    // Depth first over the children; the root's own sprite is not collected.
    private static void CollectTextures(Transform root, List<Texture2D> into)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            // A child without a renderer, sprite or texture adds nothing, but its own children are
            // still visited.
            if (child.GetComponent<SpriteRenderer>()?.Sprite?.Texture is { } texture) into.Add(texture);
            CollectTextures(child, into);
        }
    }
}
