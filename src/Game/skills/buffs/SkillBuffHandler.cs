using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The timed buffs of one role, at most one object per buff name: made from the buff's template under the role's
/// non-rotating node on its first add and reused after that. An add starts an idle buff and repeats a working one.
/// </summary>
public sealed class SkillBuffHandler
{
    public const string ownerMissingLog = "SkillBuffHandler ownerRole == null";

    public SkillBuffHandler(RoleBase? ownerRole)
    {
        if (ownerRole == null) Log.Error(ownerMissingLog);
        this.ownerRole = ownerRole;
    }

    public readonly Dictionary<SkillBuffName, SkillBuffBase> skillBuffDic = new();

    public RoleBase? ownerRole { get; }

    public void Init() { }

    /// <summary>Starts <paramref name="buffName"/> on the role, or repeats it while it works; the record may be none.</summary>
    public void AddBuff(SkillBuffName buffName, RoleBase? originRole, IBuffDataBase? iBuffDataBase)
    {
        if (!skillBuffDic.TryGetValue(buffName, out var buff) || !buff.IsAlive())
        {
            buff = CreateBuff(buffName);
            if (buff == null) return;
            skillBuffDic[buffName] = buff;
        }
        if (buff.isWorking) buff.RepeatActive(originRole, iBuffDataBase);
        else buff.Active(originRole, iBuffDataBase);
    }

    public bool isHaveBuff(SkillBuffName buffName) => skillBuffDic.TryGetValue(buffName, out var buff) && buff.IsAlive() && buff.isWorking;

    public void Clear()
    {
        if (skillBuffDic.Count == 0) return;
        foreach (var buff in skillBuffDic.Values)
        {
            if (buff.IsAlive()) buff.Clear();
        }
        skillBuffDic.Clear();
    }

    private SkillBuffBase? CreateBuff(SkillBuffName buffName)
    {
        if (ownerRole == null || !ownerRole.IsAlive()) return null;
        var path = string.Format(CultureInfo.InvariantCulture, PrefabName.skillBuffFormat, buffName);
        // the loader logs every missing template; a missing buff simply gives no buff
        if (!Assets.GetBundleName(path, out _)) return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template == null) return null;
        var clone = EngineObject.Instantiate(template, ownerRole.notRotateNode);
        clone.Transform.LocalPosition = Vector3.Zero;
        var buff = clone.GetComponent<SkillBuffBase>();
        if (buff == null)
        {
            EngineObject.Destroy(clone);
            return null;
        }
        buff.Init(ownerRole);
        return buff;
    }
}
