using System.Globalization;
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Shop;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using static Game.Mounts.UISynthesisSliderItem;

namespace Game.Tests.Mounts;

/// <summary>
/// The synthesis panel's aptitude bars on their layout: how the plus and minus bars run between pairs shown in
/// sequence, the range texts, and the lock's dialogs by the potions still free.
/// </summary>
public sealed class UISynthesisSliderItemTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly SynthesisRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private const float Tolerance = 0.03f;

    [Theory]
    // pairs current>target shown one after the other; frames after the last pair : plus bar : minus bar; range texts then
    // a gain that turns into a drop: the plus bar runs down over A(0.4), then the minus bar up over A(0.1)
    [InlineData("20>60,20>10", "12:0.2:0,24:0:0,30:0:0.05,40:0:0.1", "", "20~10")]
    // a drop that turns into a gain, the other way round
    [InlineData("50>40,50>90", "6:0:0.05,12:0:0,24:0.2:0,40:0.4:0", "50~90", "")]
    // a bigger drop: the minus bar runs on from where it is, over A(0.2)
    [InlineData("50>40,50>20", "6:0:0.2,12:0:0.3", "", "50~20")]
    // back to no change: the bar of the last difference runs back to 0 over A(0.4)
    [InlineData("20>60,20>20", "12:0.2:0,24:0:0,40:0:0", "", "")]
    public void Pairs_in_sequence_run_the_plus_and_minus_bars_over_the_clamped_times(string pairs, string checkpoints, string plusText, string minusText)
    {
        var bar = rig.OpenBar();
        var shown = pairs.Split(',').Select(p => p.Split('>').Select(int.Parse).ToArray()).ToList();
        bar.RefreshValue(shown[0][0], shown[0][0], true);
        rig.Step(60);
        foreach (var pair in shown.SkipLast(1))
        {
            bar.RefreshValue(pair[0], pair[1], false);
            rig.Step(80);
        }
        bar.RefreshValue(shown[^1][0], shown[^1][1], false);

        var stepped = 0;
        foreach (var checkpoint in checkpoints.Split(','))
        {
            var (frames, plus, minus) = checkpoint.Split(':') switch { var p => (int.Parse(p[0]), Number(p[1]), Number(p[2])) };
            rig.Step(frames - stepped);
            stepped = frames;
            Assert.True(Math.Abs(bar.PlusSlider!.Value - plus) < Tolerance && Math.Abs(bar.MinusSlider!.Value - minus) < Tolerance,
                $"after {frames} frames: plus {bar.PlusSlider.Value} (wanted {plus}), minus {bar.MinusSlider!.Value} (wanted {minus})");
        }
        Assert.Equal((plusText, minusText), (bar.PlusText!.Content, bar.MinusText!.Content));
        Assert.Equal(shown[^1][0] / 100f, bar.DefaultSlider!.Value, 3);
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.05f, 0.2f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(1f, 1f)]
    [InlineData(1.6f, 1f)]
    public void The_bar_time_is_the_difference_clamped_to_a_fifth_and_one_second(float fraction, float seconds) =>
        Assert.Equal(seconds, GetSliderAnimTime(fraction));

    [Fact]
    public void Only_a_dropping_bar_offers_its_lock_and_a_locked_bar_shows_only_its_current_value()
    {
        var panel = rig.OpenPanel();
        var (health, attack, _) = SynthesisRig.Bars(panel);
        // the mixed animal is selected: health falls from 10 to 6, attack rises from 20 to 60
        Assert.Equal((UISynthesisSliderItem.Type.Minus, true, "10~6"), (health.lastType, health.LockButton!.GameObject.ActiveSelf, health.MinusText!.Content));
        Assert.Equal((UISynthesisSliderItem.Type.Plus, false), (attack.lastType, attack.LockButton!.GameObject.ActiveSelf));

        rig.Lock(health);

        Assert.True(health.isUseGuDingYaoShui);
        Assert.Equal((false, "10", ""), (health.LockButton.GameObject.ActiveSelf, health.MinusText.Content, health.PlusText!.Content));
        Assert.Equal(1, panel.GetPrepareYaoShuiCount());
    }

    [Fact]
    public void A_potions_left_text_the_format_cannot_take_still_opens_the_lock_dialog_with_the_text_as_it_is()
    {
        var panel = rig.OpenPanel();
        var (health, _, _) = SynthesisRig.Bars(panel);
        using var bad = new MalformedText(languageIdPotionsLeft);

        health.LockButton!.OnClick.Invoke();

        Assert.Equal(bad.Text, SynthesisRig.Dialog()!.ContentText!.Content);
        Assert.True(MalformedText.Logged(rig.Hall.Host.LogLines, languageIdPotionsLeft));
        rig.Confirm();
        Assert.True(health.isUseGuDingYaoShui);
    }

    [Fact]
    public void With_two_potions_and_one_bar_locked_the_next_lock_counts_the_one_still_free()
    {
        var panel = rig.OpenPanel();
        rig.Select(panel, rig.Wild(5, 10, 2));
        rig.Account.GetPropsItem(PropsName.GuDingYaoShui)!.count = 2;
        var (health, attack, _) = SynthesisRig.Bars(panel);
        rig.Lock(health);

        attack.LockButton!.OnClick.Invoke();

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, SynthesisRig.Text(languageIdPotionsLeft), 1), SynthesisRig.Dialog()!.ContentText!.Content);
        rig.Confirm();
        Assert.Equal(2, panel.GetPrepareYaoShuiCount());
    }

    [Fact]
    public void With_one_potion_and_one_bar_locked_the_next_lock_offers_the_fast_buy_of_one_potion()
    {
        var panel = rig.OpenPanel();
        rig.Select(panel, rig.Wild(5, 10, 2));
        rig.Account.GetPropsItem(PropsName.GuDingYaoShui)!.count = 1;
        var (health, attack, _) = SynthesisRig.Bars(panel);
        rig.Lock(health);

        attack.LockButton!.OnClick.Invoke();
        Assert.Equal(SynthesisRig.Text(languageIdNoPotion), SynthesisRig.Dialog()!.ContentText!.Content);
        rig.Confirm();
        rig.Step(3);

        var buy = MountScreensRig.Popup<UIFastBuyPopup>()!;
        Assert.Equal((true, PropsName.GuDingYaoShui, 1), (buy.plan!.isProp, buy.plan.propsName, buy.plan.needCount));
        Assert.False(attack.isUseGuDingYaoShui);
        Assert.Equal(1, panel.GetPrepareYaoShuiCount());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(99)]
    public void The_marker_first_sweeps_the_bar_in_r_plus_three_tenths_seconds_with_r_from_the_seeded_random(int seed)
    {
        var bar = SynthesisRig.Bars(rig.OpenPanel()).Attack;
        var marker = bar.plusKaChiAnimInfo!;
        var r = new EngineRandom(seed).Range(-0.1f, 0.35f);
        EngineRandom.SeedShared(seed);

        // a long plan keeps the marker near full speed over its first leg
        bar.PlayKaChiAnim(1000);
        var frames = 0;
        while (marker.MarkerX < marker.rightPos && frames < 120)
        {
            rig.Step();
            frames++;
        }

        Assert.InRange(frames / 60f, r + 0.3f - 0.04f, r + 0.3f + 0.04f);
        // at the right end it turns back
        Assert.Equal(UISynthesisSliderItem.Direction.Left, marker.direction);
        rig.Step(3);
        Assert.True(marker.MarkerX < marker.rightPos);
    }

    [Fact]
    public void A_stop_request_lets_the_marker_run_to_its_point_and_rest_there_calling_back_once()
    {
        var bar = SynthesisRig.Bars(rig.OpenPanel()).Attack;
        var marker = bar.plusKaChiAnimInfo!;
        bar.PlayKaChiAnim(2);
        rig.Step(5);
        var stops = 0;
        var point = marker.PointOf(0.2f);

        marker.StopAnim(point, () => stops++);
        rig.Step(240);

        Assert.Equal((1, false, point), (stops, marker.IsRunning, marker.MarkerX));
        bar.StopKaChiAnimForce();
        Assert.Equal(0, marker.MarkerX);
    }
}
