namespace Engine;

public sealed partial class EngineHost
{
    private PhysicsWorld? physics;

    /// <summary>
    /// This host's physics world, stepped at <see cref="FramePhase.PhysicsStep"/> of every physics step. It comes into
    /// being at its first use (the first collider or body, a query or a setting), which is before any step can need it.
    /// </summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (physics != null) return physics;
            physics = new PhysicsWorld();
            AddSystem(FramePhase.PhysicsStep, new PhysicsStepSystem(physics));
            return physics;
        }
    }
}
