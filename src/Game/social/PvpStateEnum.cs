namespace Game.Social;

/// <summary>What a raid mail offers, derived from its combat by <see cref="RaidMailState"/>; 4, 8 and 12 never come out.</summary>
public enum PvpStateEnum
{
    None = 0,
    Attackedfail_NoHelp = 1,
    AttackedSuc_NoHelp = 2,
    Attackedfail_WaitingFriendhelp = 3,
    Attackedfail_helpfail = 4,
    Attackedfail_FriendhelpSuc = 5,
    Attackedfail_FriendhelpFail = 6,
    WaitingFriendHelp_UnpressAttackBtn = 7,
    Helpfail_UnpressAttackBtn = 8,
    FriendAgreeHelpAndFail_UnpressAttackBtn = 9,
    FriendAgreeHelpSuc_UnpressAttackBtnl = 10,
    FriendAgreeHelpFail_PressAttackSuc = 11,
    FriendAgreeHelpFail_PressAttackFail = 12,
    OverdueMail = 13,
    FriendReceiveHelpMail_Attacked = 14,
    FriendReceiveHelpMail_unAttack = 15,
    FriendHelpFinish = 16,
    PvpOver = 17,
}
