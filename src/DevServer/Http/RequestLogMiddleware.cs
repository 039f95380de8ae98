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
        catch
        {
            // the server answers an escaped exception with 500, or drops a reply already begun
            Write(context, context.Response.HasStarted ? null : StatusCodes.Status500InternalServerError);
            throw;
        }
        Write(context, context.Response.StatusCode);
    }

    private void Write(HttpContext context, int? sent)
    {
        var status = sent == null || context.RequestAborted.IsCancellationRequested ? "aborted" : sent.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var request = context.Request;
        logger.LogInformation("{Method} {Path}{Query} {Status}", request.Method, request.Path, SecretMask.Apply(request.QueryString.Value), status);
    }
}
