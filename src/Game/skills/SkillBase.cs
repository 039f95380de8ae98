using System.Collections;
using Engine;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// A skill bound to one role at a time: its running state, the subscriptions it owns and the routines it started.
/// The routines run on the persistent delay host and are recorded, so that disposal stops them all. Main thread only.
/// </summary>
public abstract class SkillBase
{
    public bool isPlaying { get; protected set; }

    /// <summary>Seconds since the start; 0 after the end.</summary>
    public float playingTime { get; protected set; }

    public RoleBase? ownerRole { get; private set; }

    /// <summary>The owner-destroyed and end-of-frame subscriptions of the binding.</summary>
    protected readonly CompositeDisposable cde = new();

    protected readonly List<Routine> coroutines = new();

    public virtual void RefreshData(RoleBase role) { }

    public virtual bool isReady => false;

    public virtual bool isEnd => false;

    public virtual bool isStop => false;

    public virtual void StartSkill() => isPlaying = true;

    public virtual void UpdateSkill()
    {
        playingTime += Time.DeltaTime;
        if (isEnd) EndSkill();
        if (isStop && isPlaying) EndSkill();
    }

    public virtual void EndSkill()
    {
        playingTime = 0;
        isPlaying = false;
    }

    public virtual void EndOfFrameUpdate(long frameCount)
    {
        if (isPlaying) UpdateSkill();
    }

    /// <summary>Binds the skill to <paramref name="role"/>; a skill whose owner still exists stays with it.</summary>
    public void ResetData(RoleBase role)
    {
        if (ownerRole.IsAlive()) return;
        ownerRole = role;
        void OnOwnerDestroyed() => OnRoleDeathAct();
        role.Destroyed += OnOwnerDestroyed;
        cde.Add(Disposable.Create(() => role.Destroyed -= OnOwnerDestroyed));
        role.OnRoleDeathAct += OnRoleDeathAct;
        cde.Add(Observable.EveryUpdate(EngineHost.RequireCurrent().EndOfFrameFrames)
            .Subscribe(_ => EndOfFrameUpdate(Time.FrameCount)));
        RefreshData(role);
    }

    public void TryStartSkill()
    {
        if (ownerRole.IsAlive() && !isPlaying && isReady) StartSkill();
    }

    public void StopSkill()
    {
        if (isPlaying) EndSkill();
    }

    /// <summary>The owner died or its object went: the skill ends and goes back to its pool.</summary>
    public void OnRoleDeathAct()
    {
        if (isPlaying) EndSkill();
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= OnRoleDeathAct;
        Dispose();
    }

    public Routine? StartCoroutine(IEnumerator routine)
    {
        var handle = DelayToInvoke.StartCoroutine(routine);
        if (handle != null) coroutines.Add(handle);
        return handle;
    }

    public void StopAllCoroutines()
    {
        foreach (var routine in coroutines) routine.Stop();
        coroutines.Clear();
    }

    public virtual void Dispose()
    {
        cde.Clear();
        StopAllCoroutines();
        // a skill disposed at the battle's end while its owner lives must not come back to the pool at that death
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= OnRoleDeathAct;
        ownerRole = null;
        PassiveSkillManager.Instance.RecyclePool(this);
    }
}
