/*
 * Labels the guild entry button as new for as long as its stored key exists.
 */
namespace Game.UI.RedDot.Data;

public sealed class ClubSystemOpen() : MarkRedDotData(RedDotDataType.ClubSystemOpen, RedDotStovak.clubSystemOpenKey,
    RedDotUIType.MainHall_GuildEntryBtn);
