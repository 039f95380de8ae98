using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Skills;

// The ground-safe shortening of the path, worked out once per glide.
public abstract partial class JumpSkillBase
{
    public const float groundRayUp = 5f;
    public const float groundRayLength = 200f;
    public const float walkBackStep = 0.5f;
    public const int maxExaminedPoints = 300;
    /// <summary>The curve time between two examined points: twice the nominal physics step, whatever the time scale.</summary>
    public const float examineStep = 2f * 0.02f;

    /// <summary>
    /// 1 when the path lands on ground; less, in proportion, when a landing point would be over a hole, walked back
    /// toward the start until there is ground under it; 0 when no ground lies between there and the start.
    /// </summary>
    public float GetPathLessenReduce()
    {
        var j = joystickPathLessenReduce;
        var yKeys = pathYCurve.Keys;
        var lastLanding = Array.FindLastIndex(yKeys, k => k.Value <= 0f);
        if (lastLanding >= 0 && pathXCurve.Evaluate(yKeys[lastLanding].Time) * j == 0f) return 1f;
        var f = 1f;
        var t = maxTime;
        var count = 0;
        while (t >= 0f && f > 0f)
        {
            var h = pathYCurve.Evaluate(t);
            var x = pathXCurve.Evaluate(t);
            t -= examineStep;
            // only points at or below the start height land
            if (h > 0f) continue;
            if (++count >= maxExaminedPoints) return 0f;
            var landing = startPos + startDir * (f * x * j);
            if (HasGround(landing)) continue;
            if (!WalkBackToGround(landing, out var ground)) return 0f;
            var full = x * j;
            f = full > 0f ? MathF.Max(0f, 1f - Vector3.Distance(ground, startPos + startDir * full) / full) : 0f;
            t = maxTime;
        }
        return f;
    }

    private bool WalkBackToGround(Vector3 from, out Vector3 ground)
    {
        ground = from;
        while (true)
        {
            var back = startPos - ground;
            var left = back.Length();
            if (left <= walkBackStep) return false;
            ground += back / left * walkBackStep;
            if (HasGround(ground)) return true;
        }
    }

    private static bool HasGround(Vector3 point) =>
        Physics.Raycast(point + new Vector3(0f, groundRayUp, 0f), -Vector3.UnitY, out _, groundRayLength, ConstConfig.groundLayerMask);
}
