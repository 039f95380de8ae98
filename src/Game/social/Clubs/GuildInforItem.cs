/*
 * Fills one reusable list row from a club record and sends a join request for the club the row
 * holds when its button is tapped. Init wires the button; OnGet then asks the supplied callback
 * for the record at an index, stores it and rewrites the texts and the icon. ShowName and
 * MemberCount are the two steps a derived row replaces to present the same record differently.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>A club of the list: icon, level, name, members and the entry condition, with its join button.</summary>
public class GuildInforItem : LoopScrollItem
{
    [Setting] public Image? clubIcon { get; set; }
    [Setting] public Text? clubLevelText { get; set; }
    [Setting] public Text? clubTextName { get; set; }
    [Setting] public Text? clubTextNum { get; set; }
    [Setting] public Text? clubTextCondition { get; set; }
    [Setting] public Button? apllyButton { get; set; }

    public int indexItem { get; private set; } = -1;
    public GameGuildDto gameGuild { get; private set; } = new();

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        // The lambda reads gameGuild at the tap, not at the wiring, so this one listener serves
        // whichever club OnGet bound last.
        apllyButton?.OnClick.AddListener(() => UIClubApplicationPopup.SendJoin(gameGuild.Id));
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // Anything but a club record ends here, before indexItem, gameGuild or a text is changed.
        if (onGridGetFunc?.Invoke(index) is not GameGuildDto club) return;
        indexItem = index;
        gameGuild = club;
        ShowName(club.DisplayName);
        var p = club.Properties;
        // The stored level counts from 0, so an "lv" of 4 is shown as 5.
        if (clubLevelText != null) clubLevelText.Content = (p.TryGetDtoPropertyIntValue("lv") + 1).ToString(CultureInfo.InvariantCulture);
        if (clubTextNum != null)
        {
            clubTextNum.Content = string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}",
                LanguageManager.Instance.GetInfoByID(2625), MemberCount(club), p.TryGetDtoPropertyIntValue("maxMemberCount"));
        }
        if (clubTextCondition != null && p.ContainsKey("AutoAccept"))
        {
            clubTextCondition.Content = LanguageManager.Instance.GetInfoByID(2636) + LanguageManager.Instance.GetInfoByID(IsAutoAccept(p) ? 2631 : 2632);
        }
        // The stored icon number counts from 0 and LoadIcon is given one more: 0 asks for icon 1.
        if (clubIcon != null && p.ContainsKey("IconIndex")) clubIcon.Sprite = UIClubMainPanel.LoadIcon(p.TryGetDtoPropertyIntValue("IconIndex") + 1);
    }

    protected virtual void ShowName(string? name) => UIClubMainPanel.SetTextWithEllipsis(clubTextName, name);

    /// <summary>
    /// Entries whose title is 0 or lower are not counted: titles 0, 10 and 20 give 2.
    /// </summary>
    protected virtual int MemberCount(GameGuildDto club) => club.Members.Count(m => m.Title > 0);

    /// <summary>"AutoAccept" as the server writes it: a flag, a number or a text.</summary>
    public static bool IsAutoAccept(IReadOnlyDictionary<string, object?> p) =>
        p.TryGetValue("AutoAccept", out var value) && (value is bool flag ? flag
            : p.TryGetDtoPropertyIntValue("AutoAccept") != 0 || p.TryGetDtoPropertyString("AutoAccept") is { } text && bool.TryParse(text, out var yes) && yes);
}
