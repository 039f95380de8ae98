/*
 * Shows a number beside a name, both set through Init, with markup turned off for the name in
 * Awake so that tags in it appear as typed.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Social;

/// <summary>A name-and-value line.</summary>
public sealed class UIPlayerMsgItem : Component
{
    [Setting] public Image? valueIcon { get; set; }
    [Setting] public Text? playerName { get; set; }
    [Setting] public Text? playerValue { get; set; }

    protected override void Awake()
    {
        if (playerName != null) playerName.RichText = false;
    }

    public void Init(int value, string? name)
    {
        if (playerValue != null) playerValue.Content = value.ToString(CultureInfo.InvariantCulture);
        // Null and "" both show as "--", while a name of only spaces is kept.
        if (playerName != null) playerName.Content = string.IsNullOrEmpty(name) ? "--" : name;
    }

    public void SetValueColor(Color color)
    {
        if (playerValue != null) playerValue.Color = color;
    }
}
