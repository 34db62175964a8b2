using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A scene object together with its transform and its main behaviour of kind T. It does not own the object.</summary>
public class clGenericHolder<T> where T : Behaviour
{
    public GameObject? pObject;
    public Transform? pTransform;
    public MeshRenderer? pMeshRender;
    public Animation? pAnimation;
    public T? pScript;

    public void mAssign(GameObject aObject)
    {
        pObject = aObject;
        pTransform = aObject.Transform;
        pMeshRender = aObject.GetComponent<MeshRenderer>();
        pAnimation = aObject.GetComponent<Animation>();
        pScript = aObject.GetComponent<T>();
    }
}
