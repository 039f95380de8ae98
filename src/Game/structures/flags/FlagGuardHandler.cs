/*
 * Keeps a flag's guards as mounts in mountList and as orbs that move between an idle and a working
 * list. Awake builds the turning node and the first orbs, and InitFlagGuard then recycles the old
 * set, copies the new mounts and places one orb per mount. When an orb dies, GuardDeathAction
 * pools it, drops its mount, which lowers GetIncrease, and spreads the remaining orbs. Without the
 * prefab there is no node and no orb, but the mounts still count for GetIncrease.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// The guards of a buff flag: the mounts that guard it, in slot order, the multiplier their number and levels give
/// the flag's effect, and one orb per guard circling the flag, taken from a pool of orbs under a turning node.
/// </summary>
public sealed class FlagGuardHandler : Component
{
    public const string flagGuardPrefabPath = PrefabName.flagGuardPerfabFormat;
    public const string rotateNodeName = "FlagGuardHandleNode";
    public const string noPrefabLog = "flagGuardPrefab == null";
    public const float guardRange = 2f;
    public const int maxFlagGuardCount = 4;
    public const float increasePerGuard = 0.05f;
    public const float increasePerLevel = 0.01f;
    /// <summary>
    /// Used by the array overload of GetIncrease, which leaves out the leading 1 and the per-guard
    /// part: levels 0 and 4 give 0.0125 * (1 + 5) = 0.075.
    /// </summary>
    public const float previewPerLevel = 0.0125f;

    public Transform? rotateNode;
    public int rotateSpeed = 150;
    public float height = 0.8f;
    public bool isStart = true;
    public readonly List<FlagGuard> IdleflagGuards = new();
    public readonly List<FlagGuard> workflagGuards = new();
    private GameObject? flagGuardPrefab;

    public int landIndex { get; private set; }
    public List<MountProperty> mountList { get; } = new();

    protected override void Awake()
    {
        flagGuardPrefab = LoadManager.Instance.LoadAssetObject<GameObject>(flagGuardPrefabPath, ABAssetType.Other);
        if (flagGuardPrefab == null)
        {
            Log.Warning(noPrefabLog);
            return;
        }
        var node = new GameObject(rotateNodeName);
        node.Transform.SetParent(Transform, false);
        node.Transform.LocalPosition = new Vector3(0, height, 0);
        rotateNode = node.Transform;
        for (var i = 0; i < maxFlagGuardCount; i++)
        {
            var guard = MakeGuard()!;
            guard.GameObject.SetActive(false);
            IdleflagGuards.Add(guard);
        }
    }

    private FlagGuard? MakeGuard()
    {
        if (flagGuardPrefab == null || rotateNode == null)
        {
            Log.Warning(noPrefabLog);
            return null;
        }
        var obj = EngineObject.Instantiate(flagGuardPrefab, rotateNode);
        obj.Transform.LocalPosition = new Vector3(0, 0, guardRange);
        return obj.GetComponent<FlagGuard>() ?? obj.AddComponent<FlagGuard>();
    }

    public void InitFlagGuard(int flagLandIndex, List<MountProperty> flagMountList)
    {
        landIndex = flagLandIndex;
        mountList.Clear();
        RecycleAllGuard();
        // Copied after mountList was cleared, so the caller must not pass mountList itself.
        mountList.AddRange(flagMountList);
        if (mountList.Count == 0) return;
        var step = 360 / mountList.Count;
        for (var i = 0; i < mountList.Count; i++) GetGuard(mountList[i], i, step);
        // Ends the turning routine of an earlier call; two at once would turn the node at double
        // speed.
        StopAllRoutines();
        StartRoutine(UpdateRotate());
    }

    public float GetIncrease() => GetIncrease(mountList);

    /// <summary>1, raised by each guard and by each guard's level counted from 1.</summary>
    public static float GetIncrease(IReadOnlyList<MountProperty?> mounts)
    {
        var guards = mounts.Where(m => m != null).ToList();
        // Levels 0 and 4 give 1 + 0.05 * 2 + 0.01 * (1 + 5) = 1.16.
        return 1f + increasePerGuard * guards.Count + increasePerLevel * guards.Sum(m => m!.level + 1);
    }

    /// <summary>The figure the guard-assignment screen shows for the mounts of its slots.</summary>
    public static float GetIncrease(MountProperty?[] mounts) => previewPerLevel * mounts.Where(m => m != null).Sum(m => m!.level + 1);

    public FlagGuard? GetGuard(MountProperty mount, int i, int step)
    {
        FlagGuard? guard;
        if (IdleflagGuards.Count == 0)
        {
            // An orb made here joins the idle list when recycled, so the pool can grow past its
            // first four.
            guard = MakeGuard();
            if (guard == null) return null;
        }
        else
        {
            guard = IdleflagGuards[^1];
            IdleflagGuards.RemoveAt(IdleflagGuards.Count - 1);
        }
        SetGuard(guard, mount, i, step);
        workflagGuards.Add(guard);
        return guard;
    }

    public void SetGuard(FlagGuard guard, MountProperty mount, int i, int step)
    {
        guard.GameObject.SetActive(true);
        guard.Init(mount);
        guard.OnDeathAct = GuardDeathAction;
        // RotateAround turns the orb from where it stands, so a reused orb first returns to the
        // start point; slot 2 of 4 then ends at 180 degrees.
        guard.Transform.LocalPosition = new Vector3(0, 0, guardRange);
        guard.Transform.LocalRotation = Quaternion.Identity;
        guard.Transform.RotateAround(rotateNode!.Position, Vector3.UnitY, i * step);
    }

    private IEnumerator UpdateRotate()
    {
        while (true)
        {
            if (isStart && rotateNode != null) rotateNode.Rotate(new Vector3(0, rotateSpeed * Time.DeltaTime, 0));
            yield return null;
        }
    }

    public void RecycleGuard(FlagGuard guard)
    {
        // An orb that is not at work is ignored, which keeps it from entering the idle list twice.
        if (!workflagGuards.Remove(guard)) return;
        guard.Transform.LocalPosition = Vector3.Zero;
        guard.Recycle();
        guard.OnDeathAct = null;
        guard.GameObject.SetActive(false);
        IdleflagGuards.Add(guard);
    }

    public void RecycleAllGuard()
    {
        // Loops over a copy, because RecycleGuard removes from workflagGuards.
        foreach (var guard in workflagGuards.ToArray()) RecycleGuard(guard);
        workflagGuards.Clear();
    }

    public void GuardDeathAction(FlagGuard guard)
    {
        // Read before RecycleGuard, which clears mountGuard.
        var mount = guard.mountGuard;
        RecycleGuard(guard);
        if (mount != null) mountList.Remove(mount);
        var n = workflagGuards.Count;
        if (n < 2) return;
        var step = 360 / n;
        // Orbs only turn forward, and the list keeps their order around the circle. If the first
        // of four dies, those at 90, 180 and 270 head for 120, 240 and 360 at 3, 2 and 1 times
        // rotateSpeed.
        for (var i = 0; i < n; i++) workflagGuards[i].GuardUpdateRotate((i + 1) * step, rotateSpeed * (n - i), Transform.Position);
    }

    /// <summary>Called by a broken flag: its orbs and the handler go with it.</summary>
    public void Clear()
    {
        // Idle and working orbs are all children of this node, so they go with it.
        if (rotateNode != null) EngineObject.Destroy(rotateNode.GameObject);
        EngineObject.Destroy(this);
    }
}
