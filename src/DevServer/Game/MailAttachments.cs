using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Gives a mail attachment to its character: currencies into their own items (wood up to the limit the wood template
/// and the wood rooms set), props onto their stack or as a new stack while the props bag has room, a skin or a
/// gene-library entry once into its bag. Animals are not handed out here yet and answer Unknow.
/// </summary>
internal static class MailAttachments
{
    public const string ContainerProperty = "ptid";
    public const string TemplateProperty = "tid";
    public const string CountProperty = "count";
    public static readonly Guid CurrencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");
    private const int WoodNumId = 99003;
    private const int WoodRoomsFrom = 43000;
    private const int WoodRoomsTo = 43099;
    private static readonly string[] StackProperties = ["it", "sg", "sd", "usetid", "useptid", "usecount"];
    public static readonly Guid SkinBag = new("a3c7e209-5d50-49df-8a78-21ff3faa213a");
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");

    /// <summary>An attachment of a template into a container, as a mail carries it.</summary>
    public static GameMailAttachmentDto Make(Guid container, Guid template, int count)
    {
        var attachment = new GameMailAttachmentDto { Id = Guid.NewGuid().ToString() };
        attachment.Properties[ContainerProperty] = container.ToString();
        attachment.Properties[TemplateProperty] = template.ToString();
        attachment.Properties[CountProperty] = (long)count;
        return attachment;
    }

    /// <summary>Adds the attachment where it belongs and notes the changed or new items; nothing changes unless the result is Success.</summary>
    public static GetAttachmenteItemResult Grant(DbSession session, string charId, GameMailAttachmentDto attachment, TemplateCatalog templates,
        ChangesItemDto changes)
    {
        var count = Characters.IntOf(attachment.Properties.GetValueOrDefault(CountProperty));
        if (count < 1 || !TryGuid(attachment, ContainerProperty, out var container) || !TryGuid(attachment, TemplateProperty, out var template))
        {
            return GetAttachmenteItemResult.Unknow;
        }
        var templateId = DtoHelper.ToBase64String(template);
        var held = Characters.FindItemIn(session, charId, DtoHelper.ToBase64String(container), templateId);
        if (container == CurrencyBag)
        {
            if (held == null) return GetAttachmenteItemResult.Unknow;
            if (template == DtoConstant.MucaiId && (held.Count ?? 0) + count > WoodLimit(session, charId, templates)) return GetAttachmenteItemResult.Full;
            Add(session, held, count, changes);
            return GetAttachmenteItemResult.Success;
        }
        if (container == SkinBag || container == GeneLibrary)
        {
            // one of each in the bag: a second copy does not fit (a friend card's coat is no skin of the player's)
            return Holds(session, charId, container, templateId) ? GetAttachmenteItemResult.Full : AddNew(session, charId, container, templateId, 1, templates, changes);
        }
        if (container != DtoConstant.DaojuBagSlotId) return GetAttachmenteItemResult.Unknow;
        if (held != null)
        {
            Add(session, held, count, changes);
            return GetAttachmenteItemResult.Success;
        }
        return AddNew(session, charId, container, templateId, count, templates, changes);
    }

    // a new item in the character's container of that template, while the container's capacity allows
    private static GetAttachmenteItemResult AddNew(DbSession session, string charId, Guid container, string templateId, int count,
        TemplateCatalog templates, ChangesItemDto changes)
    {
        var bagTemplate = DtoHelper.ToBase64String(container);
        var bag = Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == bagTemplate);
        if (bag == null) return GetAttachmenteItemResult.Unknow;
        var capacity = Characters.IntOf(templates.Properties(bagTemplate)?.GetValueOrDefault(DtoConstant.ContainerCapacity));
        if (capacity > 0 && bag.Children.Count >= capacity) return GetAttachmenteItemResult.Full;
        var item = new GameItemDto { Id = Guid.NewGuid().ToString(), ExtraGuid = templateId, Count = count, ParentId = bag.Id };
        if (container == DtoConstant.DaojuBagSlotId && templates.Properties(templateId) is { } template)
        {
            // a stack carries what the client reads of its prop: the kind, the sale prices and what one opens into
            foreach (var key in StackProperties.Where(template.ContainsKey)) item.Properties[key] = template[key];
        }
        Characters.AddTree(session, charId, bag.Id!, item);
        changes.Adds.Add(item);
        return GetAttachmenteItemResult.Success;
    }

    /// <summary>Whether the character's container of that template holds an item of the template.</summary>
    public static bool Holds(DbSession session, string charId, Guid container, string templateId)
    {
        var bagTemplate = DtoHelper.ToBase64String(container);
        return Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == bagTemplate)?.Children.Any(i => i.ExtraGuid == templateId) == true;
    }

    private static void Add(DbSession session, GameItemDto item, int count, ChangesItemDto changes)
    {
        item.Count = (item.Count ?? 0) + count;
        Characters.SetCount(session, item.Id!, item.Count.Value);
        changes.Changes.Add(item);
    }

    /// <summary>The most wood the character may hold: the wood template's limit and the space of its wood rooms.</summary>
    public static int WoodLimit(DbSession session, string charId, TemplateCatalog templates)
    {
        var rooms = Enumerable.Range(WoodRoomsFrom, WoodRoomsTo - WoodRoomsFrom + 1).Select(templates.TryShortId).OfType<string>().ToHashSet();
        var roomSpace = Characters.Flatten(Characters.Tree(session, charId))
            .Where(i => i.ExtraGuid != null && rooms.Contains(i.ExtraGuid))
            .Sum(i => Characters.IntOf(i.Properties.GetValueOrDefault(DtoConstant.StackUpperLimit)));
        return Characters.IntOf(templates.Properties(WoodNumId).GetValueOrDefault(DtoConstant.StackUpperLimit)) + roomSpace;
    }

    private static bool TryGuid(GameMailAttachmentDto attachment, string key, out Guid value) =>
        Guid.TryParse(attachment.Properties.GetValueOrDefault(key) as string, out value);
}
