/*
 * Checks the language table read from a packed file and the result when a language has no table.
 * The tests start a host over temporary pack folders, clear the singletons and only then pick a
 * language. Dispose unloads the Const assets and clears the singletons before it lets go of the
 * folders.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

public sealed class PackedLanguageTests : IDisposable
{
    private readonly PackFolders folders = new();

    public void Dispose()
    {
        LoadManager.Instance.UnloadAsset(ABAssetType.Const);
        SingletonManager.ClearSingleton();
        folders.Dispose();
    }

    [Fact]
    public void The_packed_table_fills_text_elements_and_a_LanguageText_fills_its_own_when_it_starts()
    {
        folders.Pack("asset_excel.brixa", ("Asset/Excel/Common/LanguageEnglish", """[{"id":2573,"str":"Tap to start"},{"id":2116,"str":"{0} to fetch"}]"""));
        using var host = folders.Start();
        SingletonManager.ClearSingleton();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);

        var label = new GameObject("Label");
        var labelText = label.AddComponent<Text>();
        // Id 2116 holds "{0} to fetch", so the argument takes the {0} place and gives "3.00MB to
        // fetch".
        LanguageManager.Instance.SetTextLanguage(label, 2116, "3.00MB");
        // A null object has to be accepted quietly, as an exception here would end the test.
        LanguageManager.Instance.SetTextLanguage((GameObject?)null, 2573);
        var title = new GameObject("Title");
        var titleText = title.AddComponent<Text>();
        title.AddComponent<LanguageText>().languageId = 2573;
        // The title was given only an id; its text is filled when the component starts, in this
        // step.
        host.Step();

        Assert.Equal("3.00MB to fetch", labelText.Content);
        Assert.Equal("Tap to start", titleText.Content);
        Assert.Single(LoadManager.Instance.loadedDic[ABAssetType.Const]);
    }

    [Fact]
    public void A_language_without_a_packed_table_gives_empty_texts()
    {
        using var host = folders.Start();
        SingletonManager.ClearSingleton();

        LanguageManager.Instance.ChangeLanguageType(LanguageType.Korean);

        Assert.Null(LanguageManager.Instance.curLanguageData);
        Assert.Equal("", LanguageManager.Instance.GetInfoByID(2573));
    }
}
