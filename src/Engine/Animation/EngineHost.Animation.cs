namespace Engine;

public sealed partial class EngineHost
{
    private AnimationSystem? animation;
    private ConstraintSystem? constraints;

    /// <summary>The animators and clip players, stepped in the animation phase; plugged into the frame on first use.</summary>
    internal AnimationSystem Animation => animation ??= AddSystemOnce(FramePhase.Animation, new AnimationSystem());

    /// <summary>The constraints, applied in the constraint phase after animation; plugged into the frame on first use.</summary>
    internal ConstraintSystem Constraints => constraints ??= AddSystemOnce(FramePhase.Constraints, new ConstraintSystem());

    private T AddSystemOnce<T>(FramePhase phase, T system) where T : IFrameSystem
    {
        AddSystem(phase, system);
        return system;
    }
}
