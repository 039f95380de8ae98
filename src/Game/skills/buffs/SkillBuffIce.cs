using System.Collections;
using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A chill: a share of the role's top speed is taken for a while and the same amount given back. A chill that works
/// is neither renewed nor prolonged by another.
/// </summary>
public sealed class SkillBuffIce : SkillBuffBase
{
    public sealed class Info : IBuffDataBase
    {
        public float reduceRatio;
        public float skillDuration;

        public void Reset()
        {
            reduceRatio = 0.2f;
            skillDuration = 3;
        }
    }

    public Info info { get; private set; } = new();

    public override void Init(RoleBase role)
    {
        base.Init(role);
        info = new Info();
    }

    public override void RefreshData(IBuffDataBase? data)
    {
        if (data is Info own) info = own;
        else info.Reset();
    }

    public override void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        base.Active(originRole, buffData);
        RefreshData(buffData);
        StartRoutine(Chill());
    }

    private IEnumerator Chill()
    {
        var live = ownerRole?.roleBattleParame;
        var reduction = info.reduceRatio * (live?.maxSpeed ?? 0);
        if (live == null || reduction <= 0)
        {
            Deactive();
            yield break;
        }
        live.AddMaxSpeed(-reduction);
        yield return Wait.Seconds(info.skillDuration);
        live.AddMaxSpeed(reduction);
        Deactive();
    }
}
