namespace Game.Net;

/// <summary>The path of a request id: "/api/" + controller + "/" + action, appended to the id's host.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HttpApiKey(string httpApi) : Attribute
{
    public readonly string httpApi = httpApi;
}
