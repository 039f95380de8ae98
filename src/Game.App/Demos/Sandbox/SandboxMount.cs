using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.App.Demos.Sandbox;

/// <summary>The formation's mount, dressed as another animal with that animal's passive, for the passive scenarios.</summary>
public static class SandboxMount
{
    public static void Dress(string mountId, HeadName head, BodyName body, Game.Skills.PassiveSkillName passive)
    {
        var account = UserDataManager.Instance.accountData;
        var run = LevelManager.Instance?.playerLevelData;
        if (account == null || run == null || run.GetCurFormationMountProperty() is not { } mount) return;
        mount.animalOnlyId = mountId;
        mount.headName = head;
        mount.bodyName = body;
        mount.passiveSkill = (int)passive;
        // a skin would dress it back as the sample animal
        mount.skinTempId = null;
        account.mountDic[mountId] = mount;
        run.formationIdList.Clear();
        run.formationIdList.Add(mountId);
    }
}
