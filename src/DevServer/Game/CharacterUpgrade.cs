using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Brings a character stored by an older build up to the sample character: each top-level container it lacks, and
/// each child of the homeland node it lacks (a parcel, say), is added as a fresh copy dated from now, and its items
/// gain the properties the sample's item of their template has since gained. Nothing the character has is changed
/// or removed, so once stored the next login finds nothing to add.
/// </summary>
internal static class CharacterUpgrade
{
    private static readonly string homelandTemplate = DtoHelper.ToBase64String(new Guid("3a855606-a5ee-459b-b1ed-76e9b5847d7d"));

    public static void Apply(DbSession session, GameCharDto character, DateTime nowUtc)
    {
        var sample = StarterCharacter.FreshContainers(character.Id!, nowUtc);
        var sampleItems = SingleItems(sample);
        foreach (var item in Characters.Flatten(character.GameItems)) TopUpProperties(session, item, sampleItems);
        var held = character.GameItems.Select(c => c.ExtraGuid).ToHashSet(StringComparer.Ordinal);
        foreach (var container in sample.Where(c => !held.Contains(c.ExtraGuid)))
        {
            Characters.AddContainer(session, character.Id!, container);
            character.GameItems.Add(container);
        }
        TopUpChildren(session, character, sample, StarterCharacter.CurrencyBagTemplate);
        TopUpChildren(session, character, sample, homelandTemplate);
    }

    // the currency bag holds one item per currency and the homeland its containers and parcels: a child it lacks (stamina,
    // say) is added as the sample has it; other containers' children are the player's own (mounts, props) and are never made up
    private static void TopUpChildren(DbSession session, GameCharDto character, List<GameItemDto> sample, string template)
    {
        if (character.GameItems.FirstOrDefault(c => c.ExtraGuid == template) is not { } node
            || sample.FirstOrDefault(c => c.ExtraGuid == template) is not { } model) return;
        var held = node.Children.Select(c => c.ExtraGuid).ToHashSet(StringComparer.Ordinal);
        foreach (var child in model.Children.Where(c => !held.Contains(c.ExtraGuid)))
        {
            child.ParentId = node.Id;
            Characters.AddTree(session, character.Id!, node.Id!, child);
            node.Children.Add(child);
        }
    }

    // a template the sample holds more than once (the mounts) has no one set of properties to copy
    private static Dictionary<string, GameItemDto> SingleItems(List<GameItemDto> sample) =>
        Characters.Flatten(sample).GroupBy(i => i.ExtraGuid ?? "").Where(g => g.Count() == 1).ToDictionary(g => g.Key, g => g.Single());

    private static void TopUpProperties(DbSession session, GameItemDto item, Dictionary<string, GameItemDto> sampleItems)
    {
        if (!sampleItems.TryGetValue(item.ExtraGuid ?? "", out var model)) return;
        var missing = model.Properties.Where(p => !item.Properties.ContainsKey(p.Key)).ToList();
        if (missing.Count == 0) return;
        foreach (var (key, value) in missing) item.Properties[key] = value;
        Characters.SetItemProperties(session, item.Id!, item.Properties);
    }
}
