using Engine;

namespace Game.UI;

/// <summary>One toast: its text, how long it stays at full strength, its colour, and when it was queued (real time).</summary>
public sealed class UINotifyInfo
{
    public UINotifyInfo(string? infoStr = null, Color? infoColor = null, float showTime = 1.5f)
    {
        this.infoStr = infoStr;
        this.infoColor = infoColor ?? new Color(0f, 0f, 0f);
        this.showTime = showTime;
    }

    public string? infoStr { get; set; }
    public float showTime { get; set; }
    public Color infoColor { get; set; }
    public float initTime { get; set; }
}
