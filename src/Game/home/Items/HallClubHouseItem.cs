using Engine;
using Game.Data;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>The club house: one look for a club member, another for a player without a club.</summary>
public sealed class HallClubHouseItem : HallNotLevelUpItemBase
{
    [Setting] public GameObject? onObj { get; set; }
    [Setting] public GameObject? offObj { get; set; }

    public override UIHallPopup uiPath => UIHallPopup.ClubHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_GuildEntryBtn, "") ?? 0;

    public override void Init()
    {
        var member = UserDataManager.Instance.accountData?.clubData.IsHasClub() ?? false;
        onObj?.SetActive(member);
        offObj?.SetActive(!member);
    }
}
