using Game.Records;

namespace DevServer.Http;

/// <summary>One log line per request: method, path, query with its secrets masked, status. Bodies are never logged.</summary>
internal sealed class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        finally
        {
            Write(context);
        }
    }

    private void Write(HttpContext context)
    {
        var request = context.Request;
        var status = context.RequestAborted.IsCancellationRequested ? "aborted" : context.Response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        logger.LogInformation("{Method} {Path}{Query} {Status}", request.Method, request.Path, SecretMask.Apply(request.QueryString.Value), status);
    }
}
