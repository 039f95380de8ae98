/*
 * Fills in a partial-method hook that registers the navigation agent and obstacle components.
 */
namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterNavigation()
    {
        ComponentRegistry.Register<NavMeshAgent>();
        ComponentRegistry.Register<NavMeshObstacle>();
    }
}
