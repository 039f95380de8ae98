using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Brings a character stored by an older build up to the sample character: each top-level container it lacks is
/// added as a fresh copy, and its items gain the properties the sample's item of their template has since gained.
/// Nothing the character has is changed or removed, so once stored the next login finds nothing to add.
/// </summary>
internal static class CharacterUpgrade
{
    public static void Apply(DbSession session, GameCharDto character)
    {
        var sample = StarterCharacter.FreshContainers(character.Id!);
        var sampleItems = SingleItems(sample);
        foreach (var item in Characters.Flatten(character.GameItems)) TopUpProperties(session, item, sampleItems);
        var held = character.GameItems.Select(c => c.ExtraGuid).ToHashSet(StringComparer.Ordinal);
        foreach (var container in sample.Where(c => !held.Contains(c.ExtraGuid)))
        {
            Characters.AddContainer(session, character.Id!, container);
            character.GameItems.Add(container);
        }
        TopUpCurrencies(session, character, sample);
    }

    // the currency bag holds one item per currency: one it lacks (stamina, say) is added at the sample's amount;
    // other containers' children are the player's own (mounts, props) and are never made up
    private static void TopUpCurrencies(DbSession session, GameCharDto character, List<GameItemDto> sample)
    {
        var template = StarterCharacter.CurrencyBagTemplate;
        if (character.GameItems.FirstOrDefault(c => c.ExtraGuid == template) is not { } bag
            || sample.FirstOrDefault(c => c.ExtraGuid == template) is not { } model) return;
        var held = bag.Children.Select(c => c.ExtraGuid).ToHashSet(StringComparer.Ordinal);
        foreach (var currency in model.Children.Where(c => !held.Contains(c.ExtraGuid)))
        {
            currency.ParentId = bag.Id;
            Characters.AddTree(session, character.Id!, bag.Id!, currency);
            bag.Children.Add(currency);
        }
    }

    // a template the sample holds more than once (the mounts) has no one set of properties to copy
    private static Dictionary<string, GameItemDto> SingleItems(List<GameItemDto> sample) =>
        Characters.Flatten(sample).GroupBy(i => i.ExtraGuid ?? "").Where(g => g.Count() == 1).ToDictionary(g => g.Key, g => g.Single());

    private static void TopUpProperties(DbSession session, GameItemDto item, Dictionary<string, GameItemDto> sampleItems)
    {
        if (!sampleItems.TryGetValue(item.ExtraGuid ?? "", out var model)) return;
        // an award key names a sample item by its id, which is none of the character's items
        var missing = model.Properties
            .Where(p => !item.Properties.ContainsKey(p.Key) && !p.Key.StartsWith(StarterCharacter.AwardKeyPrefix, StringComparison.Ordinal))
            .ToList();
        if (missing.Count == 0) return;
        foreach (var (key, value) in missing) item.Properties[key] = value;
        Characters.SetItemProperties(session, item.Id!, item.Properties);
    }
}
