using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>Stand-in for the battle screen's countdown: the seconds left as a plain number.</summary>
public sealed class UIBattleTimerItem : Component
{
    [Setting] public Text? timeText;

    public void ShowTime(int time)
    {
        if (timeText != null) timeText.Content = time.ToString(CultureInfo.InvariantCulture);
    }
}
