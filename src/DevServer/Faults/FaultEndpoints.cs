using System.Net;
using DevServer.Http;

namespace DevServer.Faults;

/// <summary>
/// The fault switch over HTTP, for a server run on its own: POST "/dev/faults" with a <see cref="FaultRequest"/>,
/// DELETE "/dev/faults" to clear. Mounted only when the server is started with the fault-switch setting, and
/// then only callers on this machine may use it.
/// </summary>
internal static class FaultEndpoints
{
    public const string Path = "/dev/faults";

    public static void Map(WebApplication app)
    {
        app.MapPost(Path, async context => await (await Add(context)).WriteAsync(context.Response));
        app.MapDelete(Path, context =>
        {
            if (!IsLoopback(context)) return DevReply.Empty(StatusCodes.Status403Forbidden).WriteAsync(context.Response);
            Faults(context).Clear();
            return DevReply.Empty(StatusCodes.Status204NoContent).WriteAsync(context.Response);
        });
    }

    private static async Task<DevReply> Add(HttpContext context)
    {
        if (!IsLoopback(context)) return DevReply.Empty(StatusCodes.Status403Forbidden);
        var text = await RequestBody.ReadTextAsync(context.Request);
        var request = text == null ? null : RequestBody.Parse<FaultRequest>(text);
        if (request?.Path is not { Length: > 0 } path
            || request.Count is < 1 or > FaultSwitch.MaxCount
            || request.DelayMilliseconds is < 0 or > FaultSwitch.MaxDelayMilliseconds
            || !Enum.IsDefined(request.Kind))
        {
            return DevReply.Empty(StatusCodes.Status400BadRequest);
        }
        try
        {
            Faults(context).Add(path, new Fault(request.Kind, request.Status, request.Body ?? "", request.DelayMilliseconds), request.Count);
        }
        catch (InvalidOperationException)
        {
            return DevReply.Empty(StatusCodes.Status429TooManyRequests);
        }
        return DevReply.Empty(StatusCodes.Status204NoContent);
    }

    private static FaultSwitch Faults(HttpContext context) => context.RequestServices.GetRequiredService<FaultSwitch>();

    private static bool IsLoopback(HttpContext context) => context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address);

    /// <summary>One setting of the switch, as JSON.</summary>
    public sealed class FaultRequest
    {
        public string? Path { get; set; }
        public int Count { get; set; } = 1;
        public FaultKind Kind { get; set; }
        public int Status { get; set; } = 200;
        public string? Body { get; set; }
        public int DelayMilliseconds { get; set; }
    }
}
