using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Social;

/// <summary>A player row with a raid score, as the raid-mail popup lists players.</summary>
public sealed class UIPlayerListItem : Component
{
    public const int mountMaxCount = 4;

    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }
    [Setting] public Text? pvpScoreText { get; set; }

    // at creation, so that a popup filling the row in its first show is not reset by a later start
    protected override void Awake() => uIPlayerItem?.Init(mountMaxCount, false);

    public void SetPvpScore(int score)
    {
        if (pvpScoreText != null) pvpScoreText.Content = score.ToString(CultureInfo.InvariantCulture);
    }
}
