/*
 * Checks clGenericHolder, which gathers an object's commonly used components in one place, and the
 * default behaviour of clMonoBase. The holder tests assign objects with different components and
 * compare the resulting references.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class GameRefsTests
{
    [Fact]
    public void HolderOfPlainObjectLeavesRendererAndAnimationAbsent()
    {
        _ = new HeadlessHost();
        var obj = new GameObject("Plain");
        var script = obj.AddComponent<clMonoBase>();

        var holder = new clGenericHolder<clMonoBase>();
        holder.mAssign(obj);

        Assert.Same(obj, holder.pObject);
        Assert.Same(obj.Transform, holder.pTransform);
        Assert.Same(script, holder.pScript);
        // Absent components give null instead of an exception, so users of a holder must check
        // these two before use.
        Assert.Null(holder.pMeshRender);
        Assert.Null(holder.pAnimation);
    }

    [Fact]
    public void HolderPicksUpRendererAndAnimationWhenPresent()
    {
        _ = new HeadlessHost();
        var obj = new GameObject("Full");
        var mesh = obj.AddComponent<MeshRenderer>();
        var anim = obj.AddComponent<Animation>();

        var holder = new clGenericHolder<clMonoBase>();
        holder.mAssign(obj);

        Assert.Same(mesh, holder.pMeshRender);
        Assert.Same(anim, holder.pAnimation);
        // The script is optional as well: an object without the requested type still gets its
        // other references filled.
        Assert.Null(holder.pScript);
    }

    [Fact]
    public void BaseAssetCachesTransformOnCreationAndBaseHooksChangeNothing()
    {
        _ = new HeadlessHost();
        var obj = new GameObject("Asset");
        var asset = obj.AddComponent<clMonoBase>();
        Assert.Same(obj.Transform, asset.pTransform);

        asset.pID = 7;
        asset.pType = 0;
        asset.pEnabled = true;
        // The base versions of mDefaults and mReset leave the id, type and enabled flag as they
        // were, whatever numbers are passed. mEnabled, by contrast, does store its argument.
        asset.mDefaults(3, 12, 4, 2, 50);
        asset.mReset();
        Assert.Equal((7, 0, true), (asset.pID, asset.pType, asset.pEnabled));

        asset.mEnabled(false);
        Assert.False(asset.pEnabled);
    }
}
