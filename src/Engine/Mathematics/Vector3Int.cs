namespace Engine;

/// <summary>A point or size on an integer 3D grid.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
}
