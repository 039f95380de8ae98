using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Demos.Sandbox;

/// <summary>The formation's mount, dressed as another animal with that animal's passive or active skill, for the skill scenarios.</summary>
public static class SandboxMount
{
    public static void Dress(string mountId, HeadName head, BodyName body, Game.Skills.PassiveSkillName passive) =>
        Dress(mountId, head, body, mount => mount.passiveSkill = (int)passive);

    public static void Dress(string mountId, HeadName head, BodyName body, Game.Skills.ActiveSkillName active) =>
        Dress(mountId, head, body, mount => mount.activeSkill = (int)active);

    private static void Dress(string mountId, HeadName head, BodyName body, Action<MountProperty> skill)
    {
        var account = UserDataManager.Instance.accountData;
        var run = LevelManager.Instance?.playerLevelData;
        if (account == null || run == null || run.GetCurFormationMountProperty() is not { } mount) return;
        mount.animalOnlyId = mountId;
        mount.headName = head;
        mount.bodyName = body;
        skill(mount);
        // a skin would dress it back as the sample animal
        mount.skinTempId = null;
        account.mountDic[mountId] = mount;
        run.formationIdList.Clear();
        run.formationIdList.Add(mountId);
    }
}
