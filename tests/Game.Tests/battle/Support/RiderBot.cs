using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Roles;
using Game.Structures;
using Game.UI;

namespace Game.Tests.Battle.Support;

/// <summary>
/// Plays a chapter level as a plain player rides: a finger on the on-screen stick steers the mount at the nearest
/// enemy, along the ground's way to it, and a tap releases its active skill once it is charged. It plays through the
/// stick the battle switches on and off, so that it rides only when a player could. Once the field is cleared it rides
/// to the level exit and takes the first prop skill the exit's chest offers. Steps the rig until the level has ended
/// through the exit or been lost.
/// </summary>
public sealed class RiderBot
{
    /// <summary>Where the finger goes down; the drag reaches past the stick's radius, so the mount goes at full tilt,
    /// and short of a slash's length between any two of its points, so that lifting the finger never glides.</summary>
    public static readonly Vector2 stickOrigin = new(300, 500);
    public const float dragLength = 80f;
    public const int tapRetryFrames = 50;

    private readonly BattleTestScene scene;
    private readonly BattleManager manager;
    private const float cornerReached = 0.5f;
    private const float cornerClearance = 1f;

    private readonly NavMeshPath path = new();
    private bool isDown;
    private bool isTapping;
    private bool isCleared;
    private int framesToNextTap;
    private Player? dying;

    public RiderBot(BattleTestScene scene, BattleManager manager)
    {
        this.scene = scene;
        this.manager = manager;
        manager.OnLevelSuccessAct += () => isCleared = true;
        manager.OnPlayerDeathAct += () =>
        {
            var p = manager.Player;
            dying = p;
            Deaths.Add(new Death(scene.Host.Frame, p?.roleBattleParame?.curHealth ?? 0, p?.Transform.Position ?? default, manager.curEnemyStage));
        };
    }

    /// <summary>A death of the player's mount: the frame of it, the health left, where, in which wave, the frame the
    /// mount was gone in and the last clip its model played in the death state.</summary>
    public sealed record Death(long Frame, int Health, Vector3 At, int Wave, long GoneFrame = 0, string? Clip = null);

    /// <summary>How a ride ended: won through the exit, whether the field was cleared, the exit (none while the battle
    /// goes on), the last frame, the waves started and the enemies left.</summary>
    public sealed record Ride(bool Won, bool Cleared, ExitLevelType? Exit, long EndFrame, float Seconds, int WavesStarted, int EnemiesLeft, IReadOnlyList<Death> Deaths);

    public List<Death> Deaths { get; } = new();

    public int Taps { get; private set; }

    /// <summary>Rides until the level's end has waited its delay, or <paramref name="maxSeconds"/> of battle have passed.</summary>
    public Ride RideOut(float maxSeconds)
    {
        var start = Time.TimeSinceStart;
        while (manager.battleExitType == null && Time.TimeSinceStart - start < maxSeconds) Step();
        return new Ride(manager.battleExitType == ExitLevelType.Succcess, isCleared, manager.battleExitType, scene.Host.Frame, Time.TimeSinceStart - start, manager.curEnemyStage, manager.EnemyList.Count, Deaths.ToList());
    }

    /// <summary>One frame of play.</summary>
    public void Step()
    {
        if (framesToNextTap > 0) framesToNextTap--;
        var player = manager.Player;
        var riding = JoystickController.Instance is { isActived: true } && player is { isInited: true };
        if (UIManager.Instance?.IsShowUI<UIAwardSkillPopup>() == true && UIManager.Instance.GetComponentInChildren<UIAwardSkillPopup>() is { } pick)
        {
            Lift();
            pick.selectItems.FirstOrDefault(c => c.isShow)?.OnSelectBtnClick();
        }
        else if (!riding || isTapping)
        {
            // the finger comes off; a tap has been pressed in the frame before
            Lift();
            isTapping = false;
        }
        else if (isCleared && manager.GetComponentInChildren<ObstacleTeleporter>() is { } exit)
        {
            Steer(player!, WayTo(player!.Transform.Position, exit.Transform.Position) - player.Transform.Position);
        }
        else if (framesToNextTap == 0 && player!.roleBattleParame is { } live && live.IsCurEnergyEnough() && BattleHelper.IsRoleStateCanRelaseSkill(player))
        {
            // off the stick for a frame, then a touch and its lift next frame make the tap
            if (isDown) Lift();
            else
            {
                Press(stickOrigin);
                isTapping = true;
                Taps++;
                // a release the skill refused is tried again a moment later, riding on meanwhile
                framesToNextTap = tapRetryFrames;
            }
        }
        else if (Nearest(player!.Transform.Position) is { } target)
        {
            Steer(player, WayTo(player.Transform.Position, target) - player.Transform.Position);
        }
        else
        {
            Lift();
        }
        scene.Step();
        if (dying != null && !dying.GameObject.IsAlive())
        {
            Deaths[^1] = Deaths[^1] with { GoneFrame = scene.Host.Frame };
            dying = null;
        }
        else if (dying?.curStateID == RoleStateID.Death)
        {
            Deaths[^1] = Deaths[^1] with { Clip = dying.modelHandler?.modelAnimator?.CurrentStateName() };
        }
    }

    private Vector3? Nearest(Vector3 from)
    {
        Vector3? best = null;
        foreach (var enemy in manager.EnemyList)
        {
            var at = enemy.Transform.Position;
            if (best is not { } b || Vector3.DistanceSquared(from, at) < Vector3.DistanceSquared(from, b)) best = at;
        }
        return best;
    }

    // the next corner of the way over the ground, as a player rides round a gap between islands rather than into it; a
    // corner on the ground's edge is rounded a little inside it, where the mount can go on
    private Vector3 WayTo(Vector3 start, Vector3 target)
    {
        if (!NavMesh.CalculatePath(start, target, NavMesh.AllAreas, path) || path.Corners.Length < 2) return target;
        for (var i = 1; i < path.Corners.Length - 1; i++)
        {
            var corner = path.Corners[i];
            if (NavMesh.FindClosestEdge(corner, out var edge, NavMesh.AllAreas) && edge.Distance < cornerClearance) corner += edge.Normal * cornerClearance;
            if (Vector3.DistanceSquared(corner with { Y = 0 }, start with { Y = 0 }) > cornerReached * cornerReached) return corner;
        }
        return target;
    }

    // the stick's screen direction whose world direction, through the battle's camera, points along the ground at the target
    private void Steer(Player player, Vector3 toTarget)
    {
        var flat = toTarget with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f) return;
        var right = player.InputToWorld(Vector2.UnitX) with { Y = 0 };
        var up = player.InputToWorld(Vector2.UnitY) with { Y = 0 };
        var screen = new Vector2(Vector3.Dot(flat, Vector3.Normalize(right)), Vector3.Dot(flat, Vector3.Normalize(up)));
        if (!isDown) Press(stickOrigin);
        else Hold(stickOrigin + Vector2.Normalize(screen) * dragLength);
    }

    private void Press(Vector2 point)
    {
        Hold(point);
        isDown = true;
    }

    private void Hold(Vector2 point)
    {
        var input = scene.Host.Platform.NextInput;
        input.MousePosition = point;
        input.Pointers[0] = point;
    }

    private void Lift()
    {
        scene.Host.Platform.NextInput.Pointers.Remove(0);
        isDown = false;
    }
}
