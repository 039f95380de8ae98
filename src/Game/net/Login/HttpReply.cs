using Game.Foundation;
using R3;

namespace Game.Net;

/// <summary>Waits for the next reply published under a request id, then ends its subscription.</summary>
public static class HttpReply
{
    public static IDisposable Once<T>(int httpId, Action<T?> handle) where T : class =>
        MessageBroker.Instance.Receive<T?>(httpId).Take(1).Subscribe(handle);
}
