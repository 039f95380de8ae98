using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A timed effect on one role, a component on its own object under the role's non-rotating node. It is made the
/// first time its buff is added to the role and reused: working from <see cref="Active"/> until <see cref="Deactive"/>,
/// idle otherwise. Its routines run on its own object, so they end with the role.
/// </summary>
public abstract class SkillBuffBase : Component
{
    /// <summary>The buff's look: the first particle system on its object or below.</summary>
    public ParticleSystem? particle { get; private set; }

    /// <summary>The role that added the buff last.</summary>
    public RoleBase? originRole { get; protected set; }

    public RoleBase? ownerRole { get; private set; }

    public bool isWorking { get; set; }

    public virtual void Init(RoleBase role)
    {
        particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        isWorking = false;
        ownerRole = role;
    }

    public virtual void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        this.originRole = originRole;
        isWorking = true;
        particle?.Play();
    }

    public virtual void RepeatActive(RoleBase? originRole, IBuffDataBase? buffData) => this.originRole = originRole;

    public abstract void RefreshData(IBuffDataBase? data);

    public virtual void Deactive()
    {
        isWorking = false;
        particle?.Stop();
    }

    public virtual void Clear()
    {
        if (isWorking) Deactive();
        Destroy(GameObject);
    }
}
