/*
 * Registers the rigid body and the four concrete collider shapes with the component registry;
 * ContactEvents is not registered here.
 */
namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterPhysics()
    {
        ComponentRegistry.Register<Rigidbody>();
        ComponentRegistry.Register<SphereCollider>();
        ComponentRegistry.Register<BoxCollider>();
        ComponentRegistry.Register<CapsuleCollider>();
        ComponentRegistry.Register<MeshCollider>();
    }
}
