using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>The seconds left of a timed bonus level, written as given; the bonus-level handler feeds it.</summary>
public sealed class UIBattleTimerItem : Component
{
    private Text? timeText;

    public Text? TimeText => timeText;

    protected override void Awake() => timeText = GetComponentInChildren<Text>(includeInactive: true);

    public void ShowTime(int time)
    {
        if (timeText != null) timeText.Content = time.ToString(CultureInfo.InvariantCulture);
    }
}
