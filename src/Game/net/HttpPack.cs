using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Net;

/// <summary>
/// One queued request: where it goes, its body or query, and the tries it has left. The reply type lives in
/// <see cref="HttpPack{T}"/>, which publishes on the message bus under <see cref="id"/>.
/// </summary>
public abstract class HttpPack
{
    public int id;
    public string url = "";
    public HttpType httpType;
    /// <summary>The reply type.</summary>
    public Type dataType = typeof(object);
    /// <summary>The JSON body, or the query string without "?" for a GET.</summary>
    public string? parame;
    public int tryCount = HttpClient.webReqTryCount;

    /// <summary>
    /// A request the server may have applied although its reply never came (every verb but a plain GET, and a GET
    /// with the caller's key): while the server cannot be reached it is tried again, so its reply still arrives.
    /// </summary>
    public bool changesState { get; internal set; }

    /// <summary>The tries sent after the first three because the server could not be reached.</summary>
    public int unreachedTries { get; internal set; }

    /// <summary>Not sent before this time of the real-time clock (seconds since start): the wait after a failed try.</summary>
    public float sendAfter;

    /// <summary>
    /// Sent with every try of this request, also after a retry from the dialog, so a server that applied an
    /// earlier try whose reply never arrived answers with that reply instead of applying the request again.
    /// </summary>
    public string idempotencyKey { get; internal set; } = Guid.NewGuid().ToString("N");

    /// <summary>The loading indicator this request keeps up while it waits, else null.</summary>
    public LoadingHold? loading { get; internal set; }

    /// <summary>The try in flight, else null.</summary>
    internal WebRequest? webRequest;

    /// <summary>Publishes the reply of a success status; false when the body does not parse, which makes it a failed try.</summary>
    internal abstract bool OnData(string? dataStr);

    /// <summary>Publishes what the subscribers get once the request is given up, so that every waiter ends.</summary>
    internal abstract void OnGiveUp(int code);

    internal static string GiveUpMessage(int code) => "Http " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + " : gave up after every try";

    /// <summary>
    /// Whether <paramref name="reply"/> is the error reply of a request given up without any answer from the server,
    /// which may have applied it: such a request is no refusal and is not told as one.
    /// </summary>
    public static bool IsUnanswered(ReturnDtoBase? reply) => reply is { HasError: true, ErrorCode: 0 } && reply.DebugMessage == GiveUpMessage(0);

    /// <summary>The text a caller shows for a failed reply: "could not reach the server" when no answer came, else its own refusal text.</summary>
    public static int FailureTextId(ReturnDtoBase? reply, int refusedTextId) => IsUnanswered(reply) ? HttpClient.unansweredTextId : refusedTextId;
}

/// <summary>A request whose reply is published as <typeparamref name="T"/>: a record, an array of records, an untyped JSON value (<see cref="object"/>) or the raw text (<see cref="string"/>).</summary>
public sealed class HttpPack<T> : HttpPack where T : class
{
    // only replies with error members can say that the request failed; all others fail as a missing reply
    private static readonly bool repliesWithError = typeof(ReturnDtoBase).IsAssignableFrom(typeof(T));

    public HttpPack() => dataType = typeof(T);

    internal override bool OnData(string? dataStr)
    {
        if (string.IsNullOrEmpty(dataStr))
        {
            Publish(null);
            return true;
        }
        if (typeof(T) == typeof(string))
        {
            Publish((T)(object)dataStr);
            return true;
        }
        if (!FileUtility.JsonToData<T>(dataStr, out var reply))
        {
            Log.Error("Http ==> 返回数据解析失败");
            return false;
        }
        Publish(reply);
        return true;
    }

    internal override void OnGiveUp(int code)
    {
        if (!repliesWithError)
        {
            Publish(null);
            return;
        }
        var reply = (ReturnDtoBase)Activator.CreateInstance(typeof(T))!;
        reply.HasError = true;
        reply.ErrorCode = code;
        reply.DebugMessage = GiveUpMessage(code);
        Publish((T)(object)reply);
    }

    // the request has ended: its indicator goes before any subscriber runs, so none can keep it up by throwing, and
    // a subscriber that brings the hall to the front finds no popup holding the hall's window queue
    private void Publish(T? reply)
    {
        loading?.Release();
        MessageBroker.Instance.Publish<T?>(reply, id);
    }
}
