/*
 * Feeds configuration assets to AppConfigSetting.Init and checks the static settings and the log.
 * HostWith puts a text into memory resources and builds the TestHost that Init reads from and logs
 * to, so a host must exist before each Init. Most tests vary the one Asset by replacing text in
 * it. The settings are static and outlive a host, so tests that set a host override clear it
 * again.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using Game.Tests.Support;

namespace Game.Tests.Net;

public sealed class AppConfigSettingTests
{
    /// <summary>
    /// Other tests replace exact pieces of this text. Replace does nothing when it finds no match,
    /// so a change of spacing or value here must be carried over to them.
    /// </summary>
    private const string Asset = """
        {
          "loginServiceHost": "http://127.0.0.1:9000",
          "resourceServerUrl": "http://127.0.0.1:9001/res",
          "webReqTimeout": 12,
          "activeRegion": "eu",
          "statisticsAppKey": "stats-key",
          "languageType": 3,
          "serviceAccountName": "svc",
          "serviceAccountPwd": "svc-password-123"
        }
        """;

    /// <summary>
    /// Null leaves the asset out altogether, which is the missing case; any other text is stored as
    /// it is, even if it is not JSON.
    /// </summary>
    private static TestHost HostWith(string? asset)
    {
        var resources = new MemoryResources();
        if (asset != null) resources.Texts[AppConfigSetting.AssetName] = asset;
        return new TestHost(resources);
    }

    [Fact]
    public void Init_copies_the_asset_and_on_the_desktop_counts_as_Android_with_its_log_line()
    {
        using var host = HostWith(Asset);

        AppConfigSetting.Init();

        Assert.Equal("Android", AppConfigSetting.activePlatform);
        Assert.Equal("Android/eu", AppConfigSetting.platformRegion);
        Assert.Equal("eu", AppConfigSetting.activeRegion);
        Assert.Equal("http://127.0.0.1:9000", AppConfigSetting.loginServiceHost);
        Assert.Equal("http://127.0.0.1:9001/res", AppConfigSetting.resourceServerUrl);
        Assert.Equal(12, AppConfigSetting.webReqTimeout);
        Assert.Equal("stats-key", AppConfigSetting.statisticsAppKey);
        // The asset gives the language as the number 3, which must arrive as this enum member.
        Assert.Equal(LanguageType.Indonesian, AppConfigSetting.languageType);
        Assert.Equal("svc", AppConfigSetting.serviceAccountName);
        Assert.Equal("svc-password-123", AppConfigSetting.serviceAccountPwd);
        // Compares the whole log, so any further line fails the test. It expects a platform other
        // than iOS or Android, as on a desktop.
        Assert.Equal([$"[Warning] 未识别的运行平台 {Application.Platform} 合并到 Android"], host.LogLines);
    }

    [Theory]
    [InlineData("iOS", "IOS", false)]
    [InlineData("Android", "Android", false)]
    [InlineData("Windows", "Android", true)]
    [InlineData("Linux", "Android", true)]
    public void Only_iOS_keeps_its_own_platform_folder(string platform, string expected, bool logged)
    {
        using var host = new TestHost();

        // iOS also changes its spelling to IOS. The host is there only to catch the log line,
        // which is due just for platforms merged into Android.
        Assert.Equal(expected, AppConfigSetting.ToActivePlatform(platform));
        Assert.Equal(logged, host.LogLines.Contains($"[Warning] 未识别的运行平台 {platform} 合并到 Android"));
    }

    [Fact]
    public void An_empty_region_gives_a_platform_region_ending_in_a_slash()
    {
        // The quotes are part of the search, so only the region's value is emptied. The slash is
        // still added after the platform.
        using var host = HostWith(Asset.Replace("\"eu\"", "\"\""));

        AppConfigSetting.Init();

        Assert.Equal("Android/", AppConfigSetting.platformRegion);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_unreadable_asset_is_logged_and_changes_nothing(string? broken)
    {
        // A good Init first gives the static settings known values. Without it, the last assertion
        // could not tell kept values from ones never set.
        using (HostWith(Asset)) AppConfigSetting.Init();
        using var host = HostWith(broken);

        AppConfigSetting.Init();

        Assert.Contains("[Error] AppConfigSettingData is null", host.LogLines);
        Assert.Equal("http://127.0.0.1:9000", AppConfigSetting.loginServiceHost);
    }

    [Fact]
    public void The_service_password_never_reaches_the_log()
    {
        // A word where a number belongs makes the asset hard to read while the password is still
        // in its text, so a log line quoting the asset would show it. The second host covers the
        // readable asset.
        using var host = HostWith(Asset.Replace("\"webReqTimeout\": 12", "\"webReqTimeout\": \"soon\""));

        AppConfigSetting.Init();
        using var second = HostWith(Asset);
        AppConfigSetting.Init();

        Assert.DoesNotContain(host.LogLines.Concat(second.LogLines), l => l.Contains("svc-password-123"));
    }

    [Fact]
    public void The_shipped_desktop_asset_fills_every_setting()
    {
        // Reads the real content folder beside the test assembly, so the build has to copy it
        // there.
        using var host = new TestHost(new FolderResourceSource(Path.Combine(AppContext.BaseDirectory, "content")));

        AppConfigSetting.Init();

        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]"));
        Assert.All(new[] { AppConfigSetting.loginServiceHost, AppConfigSetting.resourceServerUrl, AppConfigSetting.activeRegion,
            AppConfigSetting.statisticsAppKey, AppConfigSetting.serviceAccountName, AppConfigSetting.serviceAccountPwd }, Assert.NotEmpty);
        Assert.True(AppConfigSetting.webReqTimeout > 0);
        Assert.NotEqual(LanguageType.None, AppConfigSetting.languageType);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9000", "http://127.0.0.1:41234")]
    [InlineData("http://localhost:9000", "http://127.0.0.1:41234")]
    [InlineData("https://game.example", "https://game.example")]
    public void A_server_run_by_the_app_replaces_a_login_host_on_this_machine_only(string configured, string expected)
    {
        // The resource address goes with the login host: a remote one must stay untouched, a local
        // one gets the new port and keeps /res.
        var (resourceUrl, expectedResourceUrl) = configured.StartsWith("https", StringComparison.Ordinal)
            ? ("https://cdn.example/res", "https://cdn.example/res")
            : ("http://127.0.0.1:9001/res", "http://127.0.0.1:41234/res");
        using var host = HostWith(Asset.Replace("http://127.0.0.1:9000", configured).Replace("http://127.0.0.1:9001/res", resourceUrl));
        AppConfigSetting.localServerHost = "http://127.0.0.1:41234";
        try
        {
            AppConfigSetting.Init();
        }
        finally
        {
            // Cleared even when Init throws, since the override is static and would redirect later
            // tests. The assertions can follow because Init has already written its results.
            AppConfigSetting.localServerHost = null;
        }

        Assert.Equal(expected, AppConfigSetting.loginServiceHost);
        // the resource server keeps its path on the local server
        Assert.Equal(expectedResourceUrl, AppConfigSetting.resourceServerUrl);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9000", "http://127.0.0.1:9001/res")]
    [InlineData("https://game.example", "https://cdn.example/res")]
    public void A_named_server_replaces_every_login_host_and_resource_server_and_the_apps_own(string configured, string resourceUrl)
    {
        using var host = HostWith(Asset.Replace("http://127.0.0.1:9000", configured).Replace("http://127.0.0.1:9001/res", resourceUrl));
        AppConfigSetting.localServerHost = "http://127.0.0.1:41234";
        // Both overrides are set so that the test shows which wins: port 5180 is expected, not
        // 41234.
        AppConfigSetting.namedServerHost = "http://127.0.0.1:5180";
        try
        {
            AppConfigSetting.Init();
        }
        finally
        {
            AppConfigSetting.localServerHost = null;
            AppConfigSetting.namedServerHost = null;
        }

        Assert.Equal("http://127.0.0.1:5180", AppConfigSetting.loginServiceHost);
        Assert.Equal("http://127.0.0.1:5180/res", AppConfigSetting.resourceServerUrl);
    }
}
