/*
 * Shows one applicant in a reusable list row and hands the accept or refuse tap to
 * UIClubApplyListPopup. Init wires both buttons, and OnGet refills the row from the record the
 * callback returns for an index. The two meet in chartId, which OnGet writes and the taps send.
 */
using Engine;
using Engine.UI;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>An applicant: head icon, name and power, with accept and refuse.</summary>
public sealed class MemeberInforItem : LoopScrollItem
{
    [Setting] public Text? playerDisplayName { get; set; }
    [Setting] public Button? passBtn { get; set; }
    [Setting] public Button? unpassBtn { get; set; }
    [Setting] public UIPlayerIcon? uIPlayerIcon { get; set; }
    [Setting] public Text? PlayerTextName { get; set; }
    [Setting] public Text? PlayPveScore { get; set; }

    public int indexItem { get; private set; } = -1;
    public GuildMemberDto? memberGuild { get; private set; }
    public string? chartId { get; private set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        // Both listeners read chartId when tapped, so the answer concerns the applicant bound
        // last, not the one present at wiring.
        passBtn?.OnClick.AddListener(() => UIClubApplyListPopup.HandlerApllyMsg(chartId, true));
        unpassBtn?.OnClick.AddListener(() => UIClubApplyListPopup.HandlerApllyMsg(chartId, false));
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (onGridGetFunc?.Invoke(index) is not GuildMemberDto applicant) return;
        indexItem = index;
        memberGuild = applicant;
        chartId = applicant.Id;
        // The level is passed one higher than stored, 9 becoming 10, just as UIClubItem does for
        // members.
        uIPlayerIcon?.Init(applicant.Level + 1);
        uIPlayerIcon?.SetPlayerIcon(applicant.IconIndex);
        UIClubMainPanel.SetPlayerText(playerDisplayName, applicant.DisplayName);
        if (PlayPveScore != null) PlayPveScore.Content = UIClubApplyListPopup.PowerText(applicant.Power);
    }
}
