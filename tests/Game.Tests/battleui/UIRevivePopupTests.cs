/*
 * Drives the revive popup over a running battle and checks its countdown, its two buttons and how
 * the level ends. Each test opens the popup through Offer, moves the scene on in fixed frames,
 * then reads the popup's public fields and the battle manager's exit type. The rig belongs to the
 * test instance and goes with it, so a lost level does not reach the next test. Closing the popup
 * and ending the battle are separate moments, which is why the exit type is awaited.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>The revive offer from its layout over a chapter 1 battle whose only wave comes far too late to matter; a frame is 0.02 s.</summary>
public sealed class UIRevivePopupTests : IDisposable
{
    private const int FramesPerSecond = 50;

    private readonly WaveRig rig = new(WaveRig.Stage(100000));

    public void Dispose() => rig.Dispose();

    private UIRevivePopup Offer()
    {
        var popup = rig.Scene.Ui!.ShowPopup<UIRevivePopup>()!;
        rig.Scene.Step();
        return popup;
    }

    private bool Shown => rig.Scene.Ui!.IsShowUI<UIRevivePopup>();

    // the count, and whether the way out shows, half a second into each of the first seconds
    private List<string> CountSeconds(UIRevivePopup popup, int seconds)
    {
        var seen = new List<string>();
        // Half a second first, so that samples fall at 0.5 s, 1.5 s and so on, away from the
        // moment the number changes.
        rig.Scene.Step(FramesPerSecond / 2);
        for (var i = 0; i < seconds; i++)
        {
            seen.Add(popup.countDownText!.Content + (popup.cancelButton!.GameObject.ActiveSelf ? "+" : ""));
            rig.Scene.Step(FramesPerSecond);
        }
        return seen;
    }

    [Fact]
    public void The_count_starts_at_the_table_s_seconds_shows_the_way_out_after_a_second_and_running_out_loses_the_level()
    {
        var seconds = ExcelManager.Instance.commonParameConfig!.playerReviveCountDownTime;
        var popup = Offer();
        Assert.Equal(seconds, popup.countDownTime);
        var title = UIUtility.GetAllTransformByName(popup.Transform)["Title"].GameObject.GetComponent<Text>()!.Content;
        Assert.Equal(LanguageManager.Instance.GetInfoByID(16628), title);
        Assert.NotEmpty(title);

        var seen = CountSeconds(popup, seconds);

        // With 5 seconds the expected list would be "5", "4", "3+", "2+", "1+", since t < 4 holds
        // from 3 downwards.
        Assert.Equal(Enumerable.Range(1, seconds).Reverse().Select(t => t + (t < seconds - 1 ? "+" : "")), seen);
        Assert.False(Shown);
        Assert.Null(rig.Manager.battleExitType);
        // The loss comes finishExitDeley seconds after the popup closes; five spare frames absorb
        // rounding.
        rig.Scene.Until(() => rig.Manager.battleExitType != null, (int)(BattleManager.finishExitDeley * FramesPerSecond) + 5, "the lost battle's end");
        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
    }

    [Fact]
    public void The_video_button_does_nothing_and_the_way_out_loses_the_level()
    {
        var popup = Offer();
        // Steps 3.5 s, past the time when the way out is hidden. With the 3 s after the video tap,
        // the table's count has to outlast 6.5 s.
        CountSeconds(popup, 3);
        popup.adVideoButton!.OnClick.Invoke();
        rig.Scene.Step(FramesPerSecond * 3);
        Assert.True(Shown);
        Assert.Null(rig.Manager.battleExitType);

        popup.cancelButton!.OnClick.Invoke();
        rig.Scene.Until(() => rig.Manager.battleExitType != null, (int)(BattleManager.finishExitDeley * FramesPerSecond) + 5, "the lost battle's end");

        Assert.False(Shown);
        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
    }
}
