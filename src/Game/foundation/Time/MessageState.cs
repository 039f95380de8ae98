namespace Game.Foundation;

/// <summary>How a request that reports back through a callback ended.</summary>
public enum MessageState
{
    Wait = 0,
    Succeed = 1,
    Fail = 2,
}
