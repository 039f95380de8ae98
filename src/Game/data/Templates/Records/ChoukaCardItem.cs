using System.Globalization;
using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>
/// One prize of a card pool: a prop with its count, an animal (body and head, one of it) or the card-draw animal
/// gift (one of it). A prize whose data is faulty is logged and not made.
/// </summary>
public sealed class ChoukaCardItem
{
    /// <summary>The prop, the card-draw animal gift 60005, or an animal's body.</summary>
    public readonly int gid;
    /// <summary>An animal's head; 0 for any other prize.</summary>
    public readonly int hgid;
    public readonly int count;
    public readonly string tempId;
    public readonly int poolGroupId;
    /// <summary>The sub-pool; 0 for none.</summary>
    public readonly int cardGroupId;

    private ChoukaCardItem(GameCardTemplateDto dto, int gid, int hgid, int count)
    {
        tempId = dto.Id ?? "";
        poolGroupId = ParseGroup(dto.CardPoolGroupString);
        cardGroupId = ParseGroup(dto.SubCardPoolString);
        this.gid = gid;
        this.hgid = hgid;
        this.count = count;
    }

    /// <summary>The prize of the record; none for no record or faulty data.</summary>
    public static ChoukaCardItem? Create(GameCardTemplateDto? dto)
    {
        if (dto == null) return null;
        var properties = dto.Properties;
        var prize = properties.TryGetDtoPropertyGuid("cptid1");
        if (prize == GuidManager.GetLongIdByShortId(GuidManager.animalGroupTempShortId))
        {
            var head = GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyGuid("cphtid1"));
            var body = GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyGuid("cpbtid1"));
            if (TemplateData.IsHead(head) && TemplateData.IsBody(body)) return new ChoukaCardItem(dto, body, head, 1);
            Log.Error("抽卡奖励，动物数据错误");
            return null;
        }
        var numId = GuidManager.GetNumIdByLongId(prize);
        if (TemplateData.IsProps(numId))
        {
            var count = properties.TryGetDtoPropertyIntValue("cpcount1");
            if (count >= 1) return new ChoukaCardItem(dto, numId, 0, count);
            Log.Error("抽卡奖励，道具数据错误");
            return null;
        }
        if (TemplateData.IsChoukaAnimalGift(numId)) return new ChoukaCardItem(dto, numId, 0, 1);
        Log.Error("抽卡奖励，数据类型错误");
        return null;
    }

    private static int ParseGroup(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group) ? group : 0;
}
