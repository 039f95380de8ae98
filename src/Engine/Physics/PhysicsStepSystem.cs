namespace Engine;

/// <summary>Steps a physics world once per physics step of the frame loop, after that step's FixedUpdate calls.</summary>
internal sealed class PhysicsStepSystem(PhysicsWorld world) : IFrameSystem
{
    public void Run(Clock clock) => world.Step((float)clock.FixedStep);
}
