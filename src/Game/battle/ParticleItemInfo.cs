using System.Numerics;

namespace Game.Battle;

/// <summary>One particle's flight: where it is, its way points (the last is the destination) and its arrival callback.</summary>
public sealed class ParticleItemInfo
{
    public Vector3 nowPos { get; set; }
    public readonly List<Vector3> path = new();
    public int nowPathIndex;
    public Action? completeAction;
    public ParticleMoveToTargetPos? particleMoveToTargetPos;
    private bool arrivedCalled;

    public bool isArrived => path.Count > 0 && nowPos == path[^1];

    public void Reset(ParticleMoveToTargetPos owner, Vector3 position, Action? arrival)
    {
        particleMoveToTargetPos = owner;
        nowPos = position;
        completeAction = arrival;
        path.Clear();
        nowPathIndex = 0;
        arrivedCalled = false;
    }

    /// <summary>Moves along the way points by the owner's speed for one step; calls the arrival once at the end.</summary>
    public void Advance(float stepTime)
    {
        if (path.Count == 0 || isArrived || particleMoveToTargetPos == null) return;
        var step = particleMoveToTargetPos.nowSpeed * stepTime;
        while (nowPathIndex < path.Count - 1)
        {
            var distance = Vector3.Distance(nowPos, path[nowPathIndex]);
            if (step <= distance)
            {
                nowPos = MoveTowards(nowPos, path[nowPathIndex], step);
                return;
            }
            nowPos = path[nowPathIndex];
            step -= distance;
            nowPathIndex++;
        }
        nowPos = MoveTowards(nowPos, path[^1], step);
        if (!isArrived || arrivedCalled) return;
        arrivedCalled = true;
        completeAction?.Invoke();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        var length = offset.Length();
        return length <= step || length == 0 ? to : from + offset / length * step;
    }
}
