namespace Game.Net;

/// <summary>The HTTP method of a request.</summary>
public enum HttpType
{
    Get = 0,
    Post = 1,
    Put = 2,
    /// <summary>DELETE, which carries a JSON body like POST and PUT.</summary>
    Dele = 3,
}
