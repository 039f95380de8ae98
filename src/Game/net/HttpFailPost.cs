namespace Game.Net;

/// <summary>What the request queue does with a request id once all its tries have failed.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HttpFailPost(HttpFailPost.PostType postType) : Attribute
{
    public readonly PostType postType = postType;

    public enum PostType
    {
        /// <summary>A dialog whose only button retries.</summary>
        Necess = 0,
        /// <summary>A dialog that offers retry or give-up.</summary>
        Unnecess = 1,
        /// <summary>Give up at once, no dialog.</summary>
        Ignore = 2,
    }
}
