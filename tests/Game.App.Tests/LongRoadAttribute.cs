namespace Game.App.Tests;

/// <summary>
/// A window test whose road takes minutes of game time: its class starts before the others, so that a run of the
/// whole project does not end waiting on one that started last.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRoadAttribute : Attribute;
