namespace Game.App.Tests;

/// <summary>
/// A window test class whose roads take a minute or more: about so many minutes in a run of the whole project. The
/// longest classes start first, so that the run does not end waiting on a long one that started last.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRoadAttribute(int minutes) : Attribute
{
    public int Minutes { get; } = minutes;
}
