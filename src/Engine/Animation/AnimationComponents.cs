/*
 * Registers the setting readers for animator controllers and clips, then the animation component
 * types that the component registry is to know.
 */
namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterAnimation()
    {
        AnimationResources.Register();
        ComponentRegistry.Register<Animator>();
        ComponentRegistry.Register<ClipPlayer>();
        ComponentRegistry.Register<ParentConstraint>();
        ComponentRegistry.Register<PositionConstraint>();
        ComponentRegistry.Register<RotationConstraint>();
        ComponentRegistry.Register<ScaleConstraint>();
    }
}
