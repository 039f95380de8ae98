namespace Game.UI;

/// <summary>The direction of a recycling list; entry 0 lies at the leading edge.</summary>
public enum GridArrangeType
{
    TopToBottom = 0,
    BottomToTop = 1,
    LeftToRight = 2,
    RightToLeft = 3,
}
