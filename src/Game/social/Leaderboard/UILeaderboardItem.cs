/*
 * Fills one leaderboard row from the record the list's getter returns. Init finds the graphic
 * components once, and OnGet then writes the place, the colours asked from UILeaderboardPanel and
 * the player's details into them. A record with the placeholder order hides the row and leaves the
 * rest untouched.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>One place of the leaderboard in its place's colours; the two placeholders at the end stay hidden.</summary>
public sealed class UILeaderboardItem : LoopScrollItem
{
    [Setting] public Text? topText { get; set; }
    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }
    [Setting] public UILeaderboardPanel? uILeaderboardPanel { get; set; }

    private Image? background;
    private Shadow? topShadow;
    private Outline? topOutline;

    public string? charId { get; private set; }
    public string? displayName { get; private set; }
    public Image? Background => background;
    public Shadow? TopShadow => topShadow;
    public Outline? TopOutline => topOutline;

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        background = GetComponent<Image>();
        // Outline is itself a kind of Shadow, so asking for a Shadow alone could return the
        // outline; the filter takes the first that is not one.
        topShadow = topText?.GameObject.GetComponents<Shadow>().FirstOrDefault(s => s is not Outline);
        topOutline = topText?.GetComponent<Outline>();
        if (uIPlayerItem is { inited: false } row) row.Init(0, true);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // A getter that gives null or another type leaves the row's earlier content in place.
        if (onGridGetFunc?.Invoke(index) is not RankDataItemDto entry) return;
        if (entry.OrderNumber == UILeaderboardPanel.placeholderOrder)
        {
            GameObject.SetActive(false);
            return;
        }
        // Orders count from 0, so order 0 reads TOP1.
        if (topText != null) topText.Content = UILeaderboardPanel.topPrefix + (entry.OrderNumber + 1).ToString(CultureInfo.InvariantCulture);
        charId = entry.CharId;
        displayName = entry.DisplayName;
        if (uILeaderboardPanel?.ColorsOf(entry.OrderNumber) is { } colors)
        {
            if (background != null) background.Color = colors.background;
            if (topText != null) topText.Color = colors.name;
            if (topShadow != null) topShadow.EffectColor = colors.shadow;
            if (topOutline != null) topOutline.EffectColor = colors.outline;
        }
        if (uIPlayerItem is not { } row) return;
        row.info.id = entry.CharId;
        // Cuts the fraction without rounding: 12.9 becomes 12.
        row.info.combatCap = decimal.Truncate(entry.Metrics);
        row.info.displayName = entry.DisplayName ?? "";
        row.Refresh();
        row.uIPlayerIcon?.HideLevel();
    }
}
