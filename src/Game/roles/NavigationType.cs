namespace Game.Roles;

/// <summary>How an enemy follows its path: a chase turns harder the longer it lasts, a stroll does not.</summary>
public enum NavigationType
{
    Chase = 0,
    Stroll = 1,
}
