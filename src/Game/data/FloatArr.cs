namespace Game.Data;

/// <summary>One list of an array-of-arrays column; an empty one has no array.</summary>
public readonly record struct FloatArr(float[]? array);
