using System.Numerics;

namespace Game.Data;

/// <summary>One list of an array-of-vector-arrays column; an empty one has no array.</summary>
public readonly record struct Vector2Arr(Vector2[]? array);
