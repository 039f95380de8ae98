using Engine;
using Game.Data;
using Game.Records;

namespace Game.Homeland;

/// <summary>Another player's homeland for a visit, a raid preview or a raid: never written to the account or the registry.</summary>
public sealed class OtherHomelandData(string charOnlyId) : HomelandData
{
    public readonly string charOnlyId = charOnlyId;
    public readonly List<MountProperty> mountList = new();

    public override void InitHomeland(GameItemDto? homeland) => ReadHomeland(homeland, ownHomeland: false);

    /// <summary>False for no reply, an error or no items; otherwise the first item is the homeland node.</summary>
    public bool InitOtherHomalandData(GetItemsReturnDto? reply)
    {
        if (!HasItems(reply)) return false;
        InitHomeland(reply!.GameItems[0]);
        return true;
    }

    /// <summary>False as <see cref="InitOtherHomalandData"/>; otherwise each child of the first item that is a mount joins <see cref="mountList"/>.</summary>
    public bool InitOtherPartMountData(GetItemsReturnDto? reply)
    {
        if (!HasItems(reply)) return false;
        foreach (var child in reply!.GameItems[0]?.Children ?? [])
        {
            if ((MountProperty?)child is { } mount) mountList.Add(mount);
            else Log.Error("其他人坐骑数据解析失败");
        }
        return true;
    }

    private static bool HasItems(GetItemsReturnDto? reply) => reply is { HasError: false, GameItems.Count: > 0 };
}
