using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's club button of a member of a club at level 1 (from 0) in a real window under a virtual
/// display, worked with xdotool: the shop shows two open and three closed shelves, a fixing potion of the first shelf
/// is bought for club coins, and the tasks list hands in five fixing potions for club coins.
/// </summary>
[LongRoad(3)]
public sealed class ClubShopDemoEndToEndTests
{
    private static readonly Vector2 ClubButton = new(450, -55);
    private static readonly Vector2 ShopButton = new(240, -760);
    private static readonly Vector2 TasksButton = new(30, -760);
    private static readonly Vector2 FirstShelfFirstGoods = new(-170, 215);
    private static readonly Vector2 ThirdShelfLock = new(380, -189);
    private static readonly Vector2 Buy = new(0, -450);
    private static readonly Vector2 DialogClose = new(0, -210);
    private static readonly Vector2 PopupClose = new(-450, 770);
    private static readonly Vector2 FirstTaskHandIn = new(350, 215);

    [Fact]
    public void The_shop_opens_the_shelves_of_the_clubs_level_sells_for_club_coins_and_a_task_pays_them()
    {
        using var demo = new DrivenDemo("club-shop", shots: true);
        var script = $$"""
            await_screen UIMainPanel
            await_frames 240
            {{AppRunner.Click(ClubButton)}}
            await_screen UIClubMainPanel
            await_frames 180
            {{AppRunner.Click(ShopButton)}}
            await_screen UIClubShopPopup
            await_frames 150
            {{AppRunner.Click(ThirdShelfLock)}}
            await_screen UICommonNotIconDialog
            await_frames 60
            {{AppRunner.Click(DialogClose)}}
            await_gone UICommonNotIconDialog
            await_frames 60
            {{AppRunner.Click(FirstShelfFirstGoods)}}
            await_screen UIBuyClubItemPopup
            await_frames 120
            {{AppRunner.Click(Buy)}}
            await_screen UICommonNotIconDialog
            await_frames 90
            {{AppRunner.Click(DialogClose)}}
            await_gone UIBuyClubItemPopup
            await_frames 120
            {{AppRunner.Click(PopupClose)}}
            await_gone UIClubShopPopup
            await_frames 90
            {{AppRunner.Click(TasksButton)}}
            await_screen UIClubTaskListPopup
            await_frames 180
            {{AppRunner.Click(FirstTaskHandIn)}}
            await_screen UICommonNotIconDialog
            await_frames 90
            {{AppRunner.Click(DialogClose)}}
            await_frames 180
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("open,open,closed,closed,closed", held["shelves"]);
        // 120 to start, 10 for two fixing potions of the first shelf, 30 for five potions handed in
        Assert.Equal("120,110,140", held["clubCoins"]);
        Assert.Equal("2", held["potionsAfterHandIn"]);
        Assert.Equal("club-fixing-potions", held["tasksDone"]);
        Assert.Equal("Bought! You will find it in your bag.|Raise the club's level to open this shelf.|Task done! You got 30 club coins.", held["clubShopDialogs"]);
        Assert.All(new[] { "club-shop", "club-shop-buy", "club-shop-bought", "club-tasks", "club-tasks-done" },
            stage => Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage + " was shot"));
    }
}
