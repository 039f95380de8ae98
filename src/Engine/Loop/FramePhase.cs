namespace Engine;

/// <summary>The points of the frame where engine subsystems (physics, UI, tweens, animation) plug their work in.</summary>
public enum FramePhase
{
    /// <summary>After input is read and main-thread completions have run, before the first-frame calls.</summary>
    Completions,
    /// <summary>Once per physics step, after the per-step calls: the simulation and its contacts.</summary>
    PhysicsStep,
    /// <summary>Pointer events of the user interface, before the per-frame calls.</summary>
    UserInterface,
    /// <summary>With routines and timers, after the per-frame calls.</summary>
    Tweens,
    /// <summary>Animators and particles with their events.</summary>
    Animation,
    /// <summary>Constraints, after animation and before the after-frame calls.</summary>
    Constraints,
}

/// <summary>A piece of engine work run at one point of every frame.</summary>
public interface IFrameSystem
{
    void Run(Clock clock);
}
