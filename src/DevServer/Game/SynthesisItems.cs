using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The containers synthesis and release work on, found in the player's tree by their templates: the mount bag, the
/// wild-animal bag, the props bag and the three synthesis slots (health, attack, mass, in this order).
/// </summary>
internal sealed class SynthesisItems
{
    public const int FixingPotion = 18002;

    public static readonly string[] SlotTemplates =
    [
        DtoHelper.ToBase64String(new Guid("b0a92419-6daa-41c8-9074-957175fd9c3b")),
        DtoHelper.ToBase64String(new Guid("82b18ec6-9190-4804-81b5-33ffa0351ade")),
        DtoHelper.ToBase64String(new Guid("b10c4510-0c8e-40ad-87bb-6f5828273e29")),
    ];

    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string wildBagTemplate = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string propsBagTemplate = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    public SynthesisItems(DbSession session, string charId)
    {
        var tree = Characters.Tree(session, charId);
        MountBag = tree.Find(i => i.ExtraGuid == mountBagTemplate);
        WildBag = tree.Find(i => i.ExtraGuid == wildBagTemplate);
        PropsBag = tree.Find(i => i.ExtraGuid == propsBagTemplate);
        Slots = SlotTemplates.Select(t => tree.Find(i => i.ExtraGuid == t)).ToArray();
    }

    public GameItemDto? MountBag { get; }
    public GameItemDto? WildBag { get; }
    public GameItemDto? PropsBag { get; }
    /// <summary>Health, attack and mass; null where the player lacks one.</summary>
    public GameItemDto?[] Slots { get; }

    /// <summary>The aptitude keys of an animal group, in the slots' order.</summary>
    public static readonly string[] AptitudeKeys = ["nemhp", "neatk", "neqlt"];

    /// <summary>The head and body template ids of a mount (halves in their slots) or a wild animal (halves as children).</summary>
    public static (int Head, int Body) Kinds(TemplateCatalog templates, GameItemDto group)
    {
        if (group.Head is { } head && group.Body is { } body) return (templates.NumId(head.ExtraGuid), templates.NumId(body.ExtraGuid));
        var ids = group.Children.Select(c => templates.NumId(c.ExtraGuid)).ToList();
        return (ids.Find(n => n is > 3000 and < 4000), ids.Find(n => n is > 4000 and < 5000));
    }
}
