namespace Engine;

/// <summary>
/// Steps the live animators and clip players once per frame in <see cref="FramePhase.Animation"/>, in the order
/// they became live, each with game or real time as it asks.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    public LiveComponents<IFrameAnimated> Live { get; } = new();

    public void Add(IFrameAnimated animated) => Live.Add(animated);
    public void Remove(IFrameAnimated animated) => Live.Remove(animated);

    public void Run(Clock clock) =>
        Live.ForEach(clock, static (animated, c) => animated.Step(c.DeltaTime, c.UnscaledDeltaTime), "animation");
}
