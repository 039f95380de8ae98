/*
 * Each request uses up at most one fault from the switch, which either replaces the endpoint's
 * answer or lets the endpoint run and then withholds its reply through HoldBack. Paths with no
 * fault waiting pass straight on.
 */
namespace DevServer.Faults;

/// <summary>Makes a request fail as the fault switch says, before its endpoint or, for a delay, a hold or a cut, after it.</summary>
internal sealed class FaultMiddleware(RequestDelegate next, FaultSwitch faults)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var fault = context.Request.Path.Value is { } path ? faults.Take(path) : null;
        switch (fault?.Kind)
        {
            case null:
                await next(context);
                break;
            case FaultKind.Reply:
                context.Response.StatusCode = fault.Status;
                await context.Response.WriteAsync(fault.Body);
                break;
            case FaultKind.Unparsable:
                context.Response.ContentType = "text/html; charset=utf-8";
                await context.Response.WriteAsync(Fault.UnparsableBody);
                break;
            case FaultKind.Drop:
                context.Abort();
                break;
            case FaultKind.Delay:
                await HoldBack(context, aborted => Task.Delay(TimeSpan.FromMilliseconds(fault.DelayMilliseconds), aborted));
                break;
            case FaultKind.Hold:
                await HoldBack(context, faults.HoldAsync);
                break;
            case FaultKind.Cut:
                // The cancelled task makes HoldBack skip the copy and end in its catch, so the
                // endpoint's change stays but its buffered body is dropped.
                await HoldBack(context, _ =>
                {
                    context.Abort();
                    return Task.FromCanceled(new CancellationToken(canceled: true));
                });
                break;
        }
    }

    /// <summary>
    /// Buffers what the endpoint writes, awaits the hold, then sends it; an exception from the
    /// endpoint passes on without any hold.
    /// </summary>
    private async Task HoldBack(HttpContext context, Func<CancellationToken, Task> hold)
    {
        var response = context.Response.Body;
        using var held = new MemoryStream();
        context.Response.Body = held;
        try
        {
            await next(context);
        }
        finally
        {
            // Restored even on an exception, so later writers don't reach the disposed buffer.
            context.Response.Body = response;
        }
        try
        {
            await hold(context.RequestAborted);
            // The copy starts at the current position, which is the end after writing; without the
            // rewind the body would be empty.
            held.Position = 0;
            await held.CopyToAsync(response, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // the client gave up waiting, as the fault meant it to
        }
    }
}
