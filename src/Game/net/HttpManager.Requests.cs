using Game.Foundation;

namespace Game.Net;

public sealed partial class HttpManager
{
    /// <summary>
    /// POST with the record as JSON; the reply is published as <typeparamref name="T"/>. With <paramref name="showsLoading"/>
    /// the short loading indicator stays up until the request has ended, whatever its outcome.
    /// </summary>
    public void HttpPost<T>(int httpId, object? postParame, bool showsLoading = false) where T : class =>
        Queue<T>(httpId, HttpType.Post, FileUtility.DataToJson(postParame), showsLoading);

    /// <summary>POST with a body already written.</summary>
    public void HttpPost<T>(int httpId, string? postParameStr) where T : class => Queue<T>(httpId, HttpType.Post, postParameStr);

    public void HttpPut<T>(int httpId, object? putParame, bool showsLoading = false) where T : class =>
        Queue<T>(httpId, HttpType.Put, FileUtility.DataToJson(putParame), showsLoading);

    /// <summary>PUT whose reply is published as its raw text.</summary>
    public void HttpPut(int httpId, object? putParame) => Queue<string>(httpId, HttpType.Put, FileUtility.DataToJson(putParame));

    public void HttpPut(int httpId, string? putParameStr) => Queue<string>(httpId, HttpType.Put, putParameStr);

    /// <summary>DELETE, which carries the record as a JSON body.</summary>
    public void HttpDele<T>(int httpId, object? deleteparame) where T : class =>
        Queue<T>(httpId, HttpType.Dele, FileUtility.DataToJson(deleteparame));

    public void HttpGet<T>(int httpId) where T : class => Queue<T>(httpId, HttpType.Get, null);

    /// <summary>
    /// GET with an idempotency key of the caller's own, which the caller keeps across starts, so that a request whose
    /// reply was lost with the process is answered as the first one was.
    /// </summary>
    public void HttpGetWithKey<T>(int httpId, string idempotencyKey) where T : class =>
        httpClient?.SendHttpRequest<T>(httpId, HttpType.Get, null, idempotencyKey);

    /// <summary>GET with a query of the escaped entries; entries with an empty key or value are left out.</summary>
    public void HttpGet<T>(int httpId, Dictionary<string, string>? getParameDic) where T : class =>
        Queue<T>(httpId, HttpType.Get, HttpQuery.Build(getParameDic));

    private void Queue<T>(int httpId, HttpType httpType, string? parame, bool showsLoading = false) where T : class =>
        httpClient?.SendHttpRequest<T>(httpId, httpType, parame, showsLoading: showsLoading);
}
