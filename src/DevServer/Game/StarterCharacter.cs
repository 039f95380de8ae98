using Game.Records;

namespace DevServer.Game;

/// <summary>The character a new account starts with: level 1 and a currency bag of gold, diamonds and wood.</summary>
public static class StarterCharacter
{
    public static readonly Guid CurrencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");

    public const decimal Gold = 1000;
    public const decimal Diamonds = 100;
    public const decimal Wood = 500;

    public static GameCharDto Create(string accountId)
    {
        var character = new GameCharDto
        {
            Id = Guid.NewGuid().ToString(),
            DisplayName = "Player",
            TemplateId = DtoHelper.ToBase64String(DtoConstant.CharTemplateId),
            GameUserId = accountId,
        };
        character.Properties[DtoConstant.LevelPropertyName] = 1L;
        var bag = Item(character.Id, CurrencyBag, count: null);
        bag.Children.Add(Item(bag.Id!, DtoConstant.JinbiId, Gold));
        bag.Children.Add(Item(bag.Id!, DtoConstant.ZuanshiId, Diamonds));
        bag.Children.Add(Item(bag.Id!, DtoConstant.MucaiId, Wood));
        character.GameItems.Add(bag);
        return character;
    }

    private static GameItemDto Item(string parentId, Guid template, decimal? count) => new()
    {
        Id = Guid.NewGuid().ToString(),
        ExtraGuid = DtoHelper.ToBase64String(template),
        Count = count,
        ParentId = parentId,
    };
}
