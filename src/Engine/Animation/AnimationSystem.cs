namespace Engine;

/// <summary>
/// Steps the live animators and clip players once per frame in <see cref="FramePhase.Animation"/>, in the order
/// they became live, each with game or real time as it asks.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly LiveComponents<IFrameAnimated> live = new();

    public void Add(IFrameAnimated animated) => live.Add(animated);
    public void Remove(IFrameAnimated animated) => live.Remove(animated);

    public void Run(Clock clock) =>
        live.ForEach(clock, static (animated, c) => animated.Step(c.DeltaTime, c.UnscaledDeltaTime), "animation");
}
