using Game.Data;
using Game.Records;

namespace Game.Tests.Data.Support;

/// <summary>The dev server's sample files beside the tests: the item templates and the character a new player starts with.</summary>
internal static class SampleData
{
    public static GameCharDto Character() =>
        RecordJson.Read<GameCharDto>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SampleCharacter.json")))!;

    /// <summary>Registers and loads the sample templates as start-up does and installs them.</summary>
    public static TemplateData LoadTemplates()
    {
        var templates = RecordJson.Read<GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;
        Templates.Register(templates);
        Assert.True(UserDataManager.Instance.InitTemplateData(templates), "the sample templates load");
        return UserDataManager.Instance.templateData!;
    }

    /// <summary>The items of the sample's container of <paramref name="containerTemplate"/>.</summary>
    public static List<GameItemDto> Children(this GameCharDto character, string containerTemplate) =>
        character.GameItems.Single(i => i.ExtraGuid == containerTemplate).Children;
}
