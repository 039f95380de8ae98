namespace Game.Records;

/// <summary>
/// The fixed template identifiers of containers and currencies, and the property keys the client reads. The item
/// tree names a template by its short id (<see cref="DtoHelper.ToBase64String"/>).
/// </summary>
public static class DtoConstant
{
    /// <summary>Mount head.</summary>
    public static readonly Guid ZuojiTou = new("{A06B7496-F631-4D51-9872-A2CC84A56EAB}");
    /// <summary>Mount body.</summary>
    public static readonly Guid ZuojiShen = new("{7D191539-11E1-49CD-8D0C-82E3E5B04D31}");
    /// <summary>Rune bag slot.</summary>
    public static readonly Guid ShenWenBagSlotId = new("{2BAA3FCD-2BE8-4096-916A-FF2D47E084EF}");
    /// <summary>Current mount slot.</summary>
    public static readonly Guid DangqianZuoqiSlotId = new("{B19EE5AB-57E3-4513-8228-9F2A8364358E}");
    /// <summary>Mount-combination body.</summary>
    public static readonly Guid ZuojiZuheShenti = new("{F8B1987D-FDF3-4090-9E9B-EBAF1DB2DCCD}");
    /// <summary>Mount-combination container.</summary>
    public static readonly Guid ZuojiZuheRongqi = new("{6E179D54-5836-4E0B-B30D-756BD07FF196}");
    /// <summary>Mount-combination head.</summary>
    public static readonly Guid ZuojiZuheTou = new("{740FEBF3-7472-43CB-8A10-798F6C61335B}");
    /// <summary>Rune slot.</summary>
    public static readonly Guid ShenWenSlotId = new("{88A4EED6-0AEB-4A70-8FDE-67F75E5E2C0A}");
    /// <summary>Prop bag slot: the same identifier as <see cref="ShenWenBagSlotId"/>.</summary>
    public static readonly Guid DaojuBagSlotId = new("{2BAA3FCD-2BE8-4096-916A-FF2D47E084EF}");
    public static readonly Guid ShouyiSlotId = new("{FEA0B277-8CC6-462F-B0ED-85409ABE9C79}");
    /// <summary>Animal-pen slot.</summary>
    public static readonly Guid ShoulanSlotId = new("{1630A0A1-3540-479A-B2C5-10B63E7A5774}");
    /// <summary>Gold.</summary>
    public static readonly Guid JinbiId = new("{2B83C942-1E9C-4B45-9816-AD2CBF0E473F}");
    /// <summary>Wood.</summary>
    public static readonly Guid MucaiId = new("{01959584-E2C9-4E54-BBB7-FCC58A9484EC}");
    /// <summary>Diamonds.</summary>
    public static readonly Guid ZuanshiId = new("{3E365BEC-F83D-467D-A58C-9EBA43458682}");
    /// <summary>Mount bag slot.</summary>
    public static readonly Guid ZuojiBagSlotId = new("{BA2AEE89-0BC3-4612-B6FF-5DDFEF85C9E5}");
    public static readonly Guid HomelandSlotId = new("{3a855606-a5ee-459b-b1ed-76e9b5847d7d}");
    public static readonly Guid MainBaseSlotId = new("{234f8c55-4c3c-4406-ad38-081d29564f20}");
    /// <summary>Character template.</summary>
    public static readonly Guid CharTemplateId = new("{0CF39269-6301-470B-8527-07AF29C5EEEC}");
    public static readonly Guid RunesId = new("{2B86FF50-0257-4913-8BEC-F5CF3C84B6D5}");
    /// <summary>Rune breakthrough blueprint.</summary>
    public static readonly Guid ShenWenTupoBlueprint = new("{92f63905-a39f-4e1a-ad17-ea648a99be7a}");
    /// <summary>Rune level-up blueprint.</summary>
    public static readonly Guid ShenwenLvUpBlueprint = new("{31E0945A-94E4-43D5-835F-6546D68349F1}");

    public const string LevelPropertyName = "lv";
    public const string StackUpperLimit = "stc";
    public const string ContainerCapacity = "cap";
    public const string ShenwenTupoAtkCountPropertyName = "sscatk";
    public const string ShenwenTupoMHpCountPropertyName = "sscmhp";
    public const string ShenwenTupoQltCountPropertyName = "sscqlt";
    public const string ZhenrongPropertyName = "for";

    public const int ShenwenTCode = 10;
    public const int ShenwenHPTCode = 15;
    public const int ShenwenAtkTCode = 16;
    public const int ShenwenQltTCode = 17;

    // the short ids the item tree's own lookups compare with, made once
    internal static readonly string ZuojiZuheTouShortId = DtoHelper.ToBase64String(ZuojiZuheTou);
    internal static readonly string ZuojiZuheShentiShortId = DtoHelper.ToBase64String(ZuojiZuheShenti);
    internal static readonly string DangqianZuoqiSlotShortId = DtoHelper.ToBase64String(DangqianZuoqiSlotId);
}
