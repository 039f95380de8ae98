using System.Numerics;
using Engine;

namespace Game.Foundation;

public static class VectorUtility
{
    /// <summary>The axis left out of a planar measure.</summary>
    public enum Axis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
    }

    /// <summary>The squared distance with <paramref name="ignoreAxis"/> left out; the full distance for None.</summary>
    public static float Get2dDisSqr(Vector3 point1, Vector3 point2, Axis ignoreAxis) =>
        Vector3.DistanceSquared(Flatten(point1, ignoreAxis), Flatten(point2, ignoreAxis));

    /// <summary>The unsigned angle in degrees between the directions with <paramref name="ignoreAxis"/> left out.</summary>
    public static float Get2dAngle(Vector3 dir1, Vector3 dir2, Axis ignoreAxis)
    {
        var a = Flatten(dir1, ignoreAxis);
        var b = Flatten(dir2, ignoreAxis);
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>The unit vector along <paramref name="v"/>; zero when it is shorter than 1e-5, where no direction is meaningful.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > MathUtility.floatZero ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by the fraction <paramref name="t"/> of the angle
    /// between them, its length going the same fraction of the way; opposite vectors turn about the vertical where
    /// they can, so that a facing stays level.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength <= MathUtility.floatZero || toLength <= MathUtility.floatZero) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= MathUtility.floatZero) return Vector3.Lerp(from, to, t);
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() <= MathUtility.floatZero * MathUtility.floatZero)
        {
            var pick = MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            axis = pick - a * Vector3.Dot(a, pick);
        }
        var turned = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * (fromLength + (toLength - fromLength) * t);
    }

    public static Vector3 GetPointByRayWith0Y(Ray ray) => GetPointByRayWith0Y(ray.Origin, ray.Direction);

    /// <summary>Where the line of the ray meets the ground plane y = 0; a horizontal ray is logged and gives its origin.</summary>
    public static Vector3 GetPointByRayWith0Y(Vector3 origin, Vector3 direction)
    {
        if (direction.Y == 0)
        {
            Log.Error("射线方向不能水平");
            return origin;
        }
        var point = origin - direction * (origin.Y / direction.Y);
        return point with { Y = 0 };
    }

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector3Int RoundToVector3Int(Vector3 point) =>
        new((int)MathF.Round(point.X), (int)MathF.Round(point.Y), (int)MathF.Round(point.Z));

    private static Vector3 Flatten(Vector3 v, Axis ignoreAxis) => ignoreAxis switch
    {
        Axis.X => v with { X = 0 },
        Axis.Y => v with { Y = 0 },
        Axis.Z => v with { Z = 0 },
        _ => v,
    };
}
