namespace Engine;

/// <summary>The arithmetic a value needs to be tweened; one stateless struct per value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value <paramref name="t"/> of the way from one value to another; t may leave [0, 1] for overshooting eases.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>A value moved by a change, for relative tweens.</summary>
    static abstract T Add(T value, T change);

    /// <summary>A value moved <paramref name="times"/> times by the change from <paramref name="from"/> to <paramref name="to"/>, for incremental loops.</summary>
    static abstract T Repeat(T value, T from, T to, int times);
}
