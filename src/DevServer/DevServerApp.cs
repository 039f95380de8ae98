using System.Threading.RateLimiting;
using DevServer.Endpoints;
using DevServer.Faults;
using DevServer.Game;
using DevServer.Http;
using DevServer.Logging;
using DevServer.Storage;

namespace DevServer;

/// <summary>Puts the server together: logging with masked secrets, storage, the fault switch and the endpoints.</summary>
internal static class DevServerApp
{
    public const string FreeLoopbackUrl = "http://127.0.0.1:0";

    /// <summary>
    /// <paramref name="options"/> null runs the server on its own, with its settings from the command line.
    /// <paramref name="urls"/> binds the server whatever its settings say; null takes --urls (or the environment's), else a free loopback port.
    /// </summary>
    public static WebApplication Build(string[] args, DevServerOptions? options, string? urls, bool console)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            // never the developer exception page, which would show server internals to clients
            EnvironmentName = Environments.Production,
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (urls != null || string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(urls ?? FreeLoopbackUrl);

        builder.Logging.ClearProviders();
        if (console) builder.Logging.AddSimpleConsole();
        if (options?.LogSink is { } sink) builder.Logging.AddProvider(new SinkLoggerProvider(sink));
        // the hosting log writes whole request addresses, query passwords included; our own request log masks them
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        // inside the app or a test, stopping on SIGTERM and Ctrl+C is the host process's business, not the server's
        if (options != null) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        // on its own the server takes its settings from the command line: --Database FILE, --Resources FOLDER, --PublisherKey KEY, --FaultSwitch true
        options ??= new DevServerOptions
        {
            DatabasePath = builder.Configuration["Database"] ?? Path.Combine(AppContext.BaseDirectory, "devserver.sqlite"),
            ResourceFolder = builder.Configuration["Resources"],
            PublisherKey = builder.Configuration["PublisherKey"],
            FaultSwitchOverHttp = builder.Configuration.GetValue<bool>("FaultSwitch"),
        };
        builder.Services.AddSingleton(_ => new GameDatabase(options.DatabasePath, options.Clock));
        builder.Services.AddSingleton(new PasswordHasher(options.BeforePasswordHash));
        builder.Services.AddSingleton(new LoginThrottle(options.Clock, options.FailedLoginsPerAccount, options.FailedLoginsPerAddress));
        builder.Services.AddSingleton<FaultSwitch>();
        builder.Services.AddSingleton<ChatSendLimit>();
        builder.Services.AddSingleton<WorldHost>();
        builder.Services.AddSingleton(services => new ClubRules(services.GetRequiredService<TemplateCatalog>()));
        var tutorials = DevMissions.LoadTutorials(builder.Environment.ContentRootPath);
        var notices = NoticeBoard.Load(builder.Environment.ContentRootPath);
        builder.Services.AddSingleton(notices);
        builder.Services.AddSingleton(services => new DevWorld(services.GetRequiredService<GameDatabase>(), services.GetRequiredService<TemplateCatalog>(), tutorials, notices));
        builder.Services.AddSingleton(new PublisherKey(options.PublisherKey));
        var registrations = options.RegistrationsPerMinute;
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(AccountEndpoints.RegisterRateLimit, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = registrations, Window = TimeSpan.FromMinutes(1) }));
        });

        var templates = TemplateEndpoints.Load(builder.Environment.ContentRootPath);
        builder.Services.AddSingleton(templates);
        var app = builder.Build();
        // the schema is made at start, not at the first request
        app.Services.GetRequiredService<GameDatabase>();
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseMiddleware<FaultMiddleware>();
        app.UseRateLimiter();
        if (options.FaultSwitchOverHttp) FaultEndpoints.Map(app);
        AccountEndpoints.Map(app);
        BlueprintEndpoints.Map(app, templates);
        KitLoginEndpoints.Map(app);
        VWorldEndpoints.Map(app);
        AdminEndpoints.Map(app, notices);
        RankingEndpoints.Map(app);
        TemplateEndpoints.Map(app, templates);
        ShoppingEndpoints.Map(app, templates, DevGoods.Load(builder.Environment.ContentRootPath));
        LotteryEndpoints.Map(app, templates, new CardDraws(DevCardPrizes.Create(templates), options.CardDrawSeed));
        GameCharEndpoints.Map(app, templates);
        SocialEndpoints.Map(app);
        CombatEndpoints.Map(app, templates);
        GuildEndpoints.Map(app, DevMissions.ClubTaskTemplates(templates));
        ChatEndpoints.Map(app);
        MissionEndpoints.Map(app, templates, tutorials);
        ResourceEndpoints.Map(app, options.ResourceFolder);
        return app;
    }
}
