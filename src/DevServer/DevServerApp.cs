using System.Net.Sockets;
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
    /// <paramref name="listener"/>, a loopback socket already listening, is the one the server answers on in place of any urls.
    /// <paramref name="faultSwitch"/> puts the fault switch in every request's path for a host that sets it in process;
    /// the switch over HTTP puts it there too, and otherwise it is not there at all.
    /// </summary>
    public static WebApplication Build(string[] args, DevServerOptions? options, string? urls, bool console, Socket? listener = null,
        bool faultSwitch = false)
    {
        var contentRoot = AppContext.BaseDirectory;
        // the server's data files are read while the host is put together
        var tutorials = Task.Run(() => DevMissions.LoadTutorials(contentRoot));
        var notices = Task.Run(() => NoticeBoard.Load(contentRoot));
        var templates = Task.Run(() => TemplateEndpoints.Load(contentRoot));
        var goods = Task.Run(() => DevGoods.Load(contentRoot));
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            // never the developer exception page, which would show server internals to clients
            EnvironmentName = Environments.Production,
            ContentRootPath = contentRoot,
        });
        if (listener != null)
        {
            builder.WebHost.UseUrls("http://" + listener.LocalEndPoint);
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener);
        }
        else if (urls != null || string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(urls ?? FreeLoopbackUrl);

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
        faultSwitch |= options.FaultSwitchOverHttp;
        // and the store is opened (its schema made) at the same time
        var database = Task.Run(() => new GameDatabase(options.DatabasePath, options.Clock));
        builder.Services.AddSingleton(_ => database.GetAwaiter().GetResult());
        builder.Services.AddSingleton(new PasswordHasher(options.BeforePasswordHash));
        builder.Services.AddSingleton(new LoginThrottle(options.Clock, options.FailedLoginsPerAccount, options.FailedLoginsPerAddress));
        if (faultSwitch) builder.Services.AddSingleton<FaultSwitch>();
        builder.Services.AddSingleton<ChatSendLimit>();
        builder.Services.AddSingleton<WorldHost>();
        builder.Services.AddSingleton(services => new ClubRules(services.GetRequiredService<TemplateCatalog>()));
        builder.Services.AddSingleton(_ => notices.GetAwaiter().GetResult());
        builder.Services.AddSingleton(services => new DevWorld(services.GetRequiredService<GameDatabase>(), services.GetRequiredService<TemplateCatalog>(),
            tutorials.GetAwaiter().GetResult(), services.GetRequiredService<NoticeBoard>(), goods.GetAwaiter().GetResult()));
        builder.Services.AddSingleton(new PublisherKey(options.PublisherKey));
        if (options.StandInRaids) builder.Services.AddSingleton(services => new StandInRaids(services.GetRequiredService<TemplateCatalog>()));
        var registrations = options.RegistrationsPerMinute;
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(AccountEndpoints.RegisterRateLimit, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = registrations, Window = TimeSpan.FromMinutes(1) }));
        });

        builder.Services.AddSingleton(_ => templates.GetAwaiter().GetResult());
        var app = builder.Build();
        // the schema is made at start, not at the first request, and a data file missing from a build fails here
        app.Services.GetRequiredService<GameDatabase>();
        var catalog = app.Services.GetRequiredService<TemplateCatalog>();
        var board = app.Services.GetRequiredService<NoticeBoard>();
        var tutorialIds = tutorials.GetAwaiter().GetResult();
        app.UseMiddleware<RequestLogMiddleware>();
        if (faultSwitch) app.UseMiddleware<FaultMiddleware>();
        app.UseRateLimiter();
        if (options.FaultSwitchOverHttp) FaultEndpoints.Map(app);
        AccountEndpoints.Map(app);
        BlueprintEndpoints.Map(app, catalog);
        KitLoginEndpoints.Map(app);
        VWorldEndpoints.Map(app);
        AdminEndpoints.Map(app, board);
        RankingEndpoints.Map(app, catalog);
        TemplateEndpoints.Map(app, catalog);
        ShoppingEndpoints.Map(app, catalog, goods.GetAwaiter().GetResult());
        LotteryEndpoints.Map(app, catalog, new CardDraws(DevCardPrizes.Create(catalog), options.CardDrawSeed));
        GameCharEndpoints.Map(app, catalog);
        SocialEndpoints.Map(app);
        CombatEndpoints.Map(app, catalog);
        GuildEndpoints.Map(app, DevMissions.ClubTaskTemplates(catalog));
        ChatEndpoints.Map(app);
        MissionEndpoints.Map(app, catalog, tutorialIds);
        ResourceEndpoints.Map(app, options.ResourceFolder);
        return app;
    }
}
