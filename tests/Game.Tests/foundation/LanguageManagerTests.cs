/*
 * Tests how the language is chosen, how texts are looked up and formatted, and whether the real
 * content tables agree with each other. Most tests use two small in-memory tables, English and
 * Korean, which the host serves as resources, and work on the shared LocalLanguageManager
 * instance. The configured language and the LC_ALL variable both reach beyond a single test, so
 * Dispose puts them back. The last test reads the repository's own JSON files instead.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public sealed partial class LanguageManagerTests : IDisposable
{
    private readonly MemoryResources resources = new();
    private readonly TestHost host;
    private readonly string? previousLocale = Environment.GetEnvironmentVariable("LC_ALL");

    public LanguageManagerTests()
    {
        host = new TestHost(resources);
        // Rows 0 and -1 exist on purpose: an empty answer for those ids then comes from the rule
        // on ids below 1, not from a missing row. There is no Indonesian table, which serves the
        // missing table test.
        resources.Texts["LocalLanguage/LanguageEnglish"] = """[{"id":0,"str":"zero"},{"id":-1,"str":"minus"},{"id":7,"str":"seven {0} and {1}"},{"id":8,"str":"eight {0}"}]""";
        resources.Texts["LocalLanguage/LanguageKorean"] = """[{"id":7,"str":"일곱"}]""";
    }

    public void Dispose()
    {
        // Setting null removes the variable, so this is right also when it was not set before.
        Environment.SetEnvironmentVariable("LC_ALL", previousLocale);
        Configure(LanguageType.None);
        host.Dispose();
    }

    /// <summary>
    /// With None configured, codes starting with zh or ko give Chinese or Korean, whether "-" or
    /// "_" follows, and the others here give English, even id-ID. Indonesian is reached only by
    /// configuring it.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.None, "id-ID", LanguageType.English)]
    [InlineData(LanguageType.None, "en-US", LanguageType.English)]
    [InlineData(LanguageType.None, "fr-FR", LanguageType.English)]
    [InlineData(LanguageType.None, "zh", LanguageType.Chinese)]
    [InlineData(LanguageType.None, "zh-CN", LanguageType.Chinese)]
    [InlineData(LanguageType.None, "zh_TW.UTF-8", LanguageType.Chinese)]
    [InlineData(LanguageType.None, "ko_KR.UTF-8", LanguageType.Korean)]
    [InlineData(LanguageType.None, "", LanguageType.English)]
    [InlineData(LanguageType.None, "C", LanguageType.English)]
    [InlineData(LanguageType.None, "zh-Hant-TW", LanguageType.Chinese)]
    [InlineData(LanguageType.None, "ko-KR", LanguageType.Korean)]
    [InlineData(LanguageType.Indonesian, "zh-CN", LanguageType.Indonesian)]
    [InlineData(LanguageType.Korean, "en-US", LanguageType.Korean)]
    public void The_configured_language_wins_and_None_follows_the_device(LanguageType configured, string device, LanguageType chosen) =>
        Assert.Equal(chosen, LanguageManager.ChooseLanguage(configured, device));

    [Fact]
    public void An_Indonesian_device_with_no_configured_language_gets_the_English_texts()
    {
        Configure(LanguageType.None);
        // Has to be set before Init, which takes the device's language from it.
        Environment.SetEnvironmentVariable("LC_ALL", "id_ID.UTF-8");

        LocalLanguageManager.Instance.Init();

        Assert.Equal(LanguageType.English, LocalLanguageManager.Instance.GetCurLanguageType());
        // A lookup without arguments does no formatting, so the placeholder comes back as it is.
        Assert.Equal("eight {0}", LocalLanguageManager.Instance.GetInfoByID(8));
        Assert.Contains("[Info] id_ID.UTF-8 - English", host.LogLines);
    }

    [Fact]
    public void Before_Init_and_with_a_missing_table_every_lookup_is_empty()
    {
        // A new manager is used because the shared instance may already hold a table from another
        // test.
        var manager = new LanguageManager();
        Assert.Equal("", manager.GetInfoByID(8));
        Assert.Equal("", manager.GetInfoByID(8, 1));

        // The switch does not throw when the table is missing; it leaves the data null, and
        // lookups then give the empty text.
        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.Indonesian);
        Assert.Null(LocalLanguageManager.Instance.curLanguageData);
        Assert.Equal("", LocalLanguageManager.Instance.GetInfoByID(8));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Ids_below_1_and_unknown_ids_give_the_empty_text(int id)
    {
        // None loads the English table, the one that has rows 0 and -1.
        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.None);

        Assert.Equal("", LocalLanguageManager.Instance.GetInfoByID(id));
        Assert.Equal("", LocalLanguageManager.Instance.GetInfoByID(id, "x"));
    }

    [Fact]
    public void A_format_that_wants_more_arguments_than_given_logs_and_returns_the_raw_text()
    {
        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.English);

        // Text 7 needs two arguments and gets one, which string.Format answers with an exception;
        // the caller sees only the raw text and a log line.
        Assert.Equal("seven {0} and {1}", LocalLanguageManager.Instance.GetInfoByID(7, "a"));
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error] GetInfoByID 7 format error", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_to_None_means_English()
    {
        // Starts from Korean so that the later English result is a real change and not the
        // language already in use.
        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.Korean);
        Assert.Equal("일곱", LocalLanguageManager.Instance.GetInfoByID(7));

        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.None);
        Assert.Equal(LanguageType.English, LocalLanguageManager.Instance.GetCurLanguageType());
    }

    [Fact]
    public void The_built_in_manager_outlives_the_soft_restart()
    {
        var before = LocalLanguageManager.Instance;
        SingletonManager.ClearSingleton();
        // Same object, not merely an equal one: clearing the singletons must leave this manager
        // and its loaded table in place.
        Assert.Same(before, LocalLanguageManager.Instance);
    }

    /// <summary>Every language's table, built-in and packed, has the English ids with the same placeholders.</summary>
    [Fact]
    public void The_content_tables_of_all_languages_carry_the_same_ids_and_placeholders()
    {
        var content = RepoContent.Folder;
        var english = Placeholders(Path.Combine(content, "LocalLanguage", "LanguageEnglish.json"));
        // Looks for one known id, so an empty reference table cannot make the comparisons below
        // pass.
        Assert.Contains(2112, english.Keys);
        foreach (var folder in new[] { "LocalLanguage", Path.Combine("Asset", "Excel", "Common") })
        {
            foreach (var language in new[] { "Chinese", "English", "Indonesian", "Korean" })
            {
                var file = Path.Combine(content, folder, "Language" + language + ".json");
                Assert.Equal(english, Placeholders(file));
            }
        }
    }

    private static SortedDictionary<int, string> Placeholders(string file)
    {
        var table = LanguageExcelData.FromJson<LanguageExcelData>(File.ReadAllText(file));
        // A blank text fails with its file and row id, since a comparison of placeholders alone
        // would not notice it.
        Assert.All(table.items!, row => Assert.False(string.IsNullOrWhiteSpace(row.str), file + " " + row.id));
        // Maps each id to its sorted placeholders, so translations may reorder them: "{1} of {0}"
        // and "{0}: {1}" both give "{0},{1}". Repeats are kept and count as a difference. A
        // duplicate id makes ToDictionary throw, which fails the test.
        return new SortedDictionary<int, string>(table.items!.ToDictionary(
            row => row.id,
            row => string.Join(",", Placeholder().Matches(row.str).Select(m => m.Value).Order(StringComparer.Ordinal))));
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    private void Configure(LanguageType language)
    {
        // With two dollar signs single braces are literal JSON and double braces insert a value,
        // here the enum's number. Init must follow, as it reads the text just stored.
        resources.Texts[AppConfigSetting.AssetName] = $$"""{"languageType":{{(int)language}}}""";
        AppConfigSetting.Init();
    }
}
