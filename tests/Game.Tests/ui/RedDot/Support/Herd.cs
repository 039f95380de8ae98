using Game.Data;

namespace Game.Tests.UI.RedDot.Support;

/// <summary>Mounts and wild animals put straight into the account, as the change application leaves them.</summary>
internal static class Herd
{
    public static MountProperty Mount(this AccountData account, string id, HeadName head, BodyName body, Aptitude aptitude = default)
    {
        // every body kind's own head is numbered 1000 below it
        var mount = new MountProperty { animalOnlyId = id, headName = head, bodyName = body, defaultHead = (HeadName)((int)body - 1000), aptitude = aptitude };
        account.mountDic[id] = mount;
        return mount;
    }

    public static WildlifeItem Wild(this AccountData account, string id, HeadName head, BodyName body, Aptitude aptitude)
    {
        var wild = new WildlifeItem { animalOnlyId = id, headName = head, bodyName = body, aptitude = aptitude };
        account.wildlifeDic[id] = wild;
        return wild;
    }

    public static MountProperty InFormation(this MountProperty mount, int formation, int slot)
    {
        mount.formationDic[formation] = slot;
        return mount;
    }
}
