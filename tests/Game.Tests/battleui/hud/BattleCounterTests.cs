/*
 * Tests how the chapter panel turns award events into counting numbers and flying pictures. The
 * constructor builds the panel with its counters and particle centre; tests then invoke the static
 * PlayerLevelData actions or publish an award message, and step the host to watch the text.
 * Count-ups need frames to progress, whereas flights are checked right after the message, before
 * any frame could take them off the queue. Because the actions are static, Dispose empties them.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using static Game.BattleUI.UIBattleAwardParticleCentre;

namespace Game.Tests.BattleUI;

/// <summary>
/// The chapter panel built in code with its two counters and a particle centre without templates, whose queue shows
/// what would fly (every flight here goes to the gold counter); one frame is 0.02 s, so the 0.5 s count-up takes 25 frames.
/// </summary>
public sealed class BattleCounterTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UIBattleChapterPanel panel;
    private readonly UIBattleAwardParticleCentre centre;

    public BattleCounterTests()
    {
        host.Platform.FrameTicks = Clock.ToTicks(0.02);
        var obj = new GameObject("UIBattleChapterPanel");
        // Kept inactive until the children and the panel are in place, so the panel wakes with its
        // counters and centre already there.
        obj.SetActive(false);
        Child(obj, "awardGoldText").AddComponent<Text>();
        Child(obj, "awardAptitudeText").AddComponent<Text>();
        centre = Child(obj, "Particles").AddComponent<UIBattleAwardParticleCentre>();
        panel = obj.AddComponent<UIBattleChapterPanel>();
        obj.SetActive(true);
        host.Step();
    }

    public void Dispose()
    {
        // Static actions outlive the test; without this a later test's change would still reach
        // this disposed panel.
        PlayerLevelData.OnAwardGoldChangedAct = null;
        PlayerLevelData.OnAwardAptitudeChangedAct = null;
        host.Dispose();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private string Gold => panel.awardGoldText!.Content ?? "";

    [Fact]
    public void The_counters_start_at_the_run_totals_and_a_change_of_0_does_nothing()
    {
        Assert.Equal("0", Gold);
        // The arguments are the new total and the change. A change of 0 starts no count, so the
        // text stays "0" even though the total says 30.
        PlayerLevelData.OnAwardGoldChangedAct?.Invoke(30, 0);
        host.Step(30);

        Assert.Equal("0", Gold);
        Assert.Equal(Vector3.One, panel.awardGoldText!.Transform.LocalScale);
    }

    [Fact]
    public void A_change_counts_up_from_the_old_total_and_a_second_change_restarts_from_its_own_old_total()
    {
        PlayerLevelData.OnAwardGoldChangedAct?.Invoke(100, 100);
        host.Step();
        // The count runs from 0 to 100 in 25 frames, about 4 a frame if even. The wide ranges here
        // and after 11 frames accept other curves but not a jump to the end.
        Assert.InRange(int.Parse(Gold), 0, 10);
        host.Step(10);
        Assert.InRange(int.Parse(Gold), 20, 80);

        PlayerLevelData.OnAwardGoldChangedAct?.Invoke(110, 10);
        host.Step();
        // The old total is 110 - 10 = 100, so the text leaves its half-way value and goes on from
        // 100 at once.
        Assert.InRange(int.Parse(Gold), 100, 101);
        host.Step(30);

        Assert.Equal("110", Gold);
    }

    [Fact]
    public void The_counter_keeps_its_scale_and_font_size_every_frame_it_counts()
    {
        var text = panel.awardGoldText!;
        var fontSize = text.FontSize;
        // Counts from 345 to 12345, so the text grows from three digits to five while its scale,
        // size and fitting must not change.
        PlayerLevelData.OnAwardGoldChangedAct?.Invoke(12345, 12000);
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.Equal((Vector3.One, fontSize, false), (text.Transform.LocalScale, text.FontSize, text.BestFit));
        }
        Assert.Equal("12345", Gold);
    }

    [Fact]
    public void An_award_of_several_animals_counts_the_caught_animals_up_by_one()
    {
        var award = new FallAward((int)BodyName.Sheep, 3);
        PlayerLevelData.OnAwardAptitudeChangedAct?.Invoke(7, award);
        host.Step();

        // The total is 7 and the award holds 3 animals, yet the count starts at 6 and not at 4:
        // one award moves this counter by one.
        Assert.Equal("6", panel.awardAptitudeText!.Content);
        host.Step(30);
        Assert.Equal("7", panel.awardAptitudeText!.Content);
    }

    /// <summary>
    /// Source and award together choose the picture: a box gives the full size, a dragnet the mini
    /// one. A null kind means nothing flies, as for gold from an animal's death or a sheep from a
    /// box.
    /// </summary>
    public static TheoryData<FallAwardState, int, ParticleState?> Flights => new()
    {
        { FallAwardState.Box, UnitGID.goldGid, ParticleState.Gold },
        { FallAwardState.Dragnet, UnitGID.goldGid, ParticleState.GoldMini },
        { FallAwardState.Box, UnitGID.diamGid, ParticleState.Diam },
        { FallAwardState.Dragnet, UnitGID.diamGid, ParticleState.DiamMini },
        { FallAwardState.Box, UnitGID.woodGid, ParticleState.Wood },
        { FallAwardState.Dragnet, UnitGID.woodGid, ParticleState.WoodMini },
        { FallAwardState.AnimalDeath, UnitGID.goldGid, null },
        { FallAwardState.Box, (int)BodyName.Sheep, null },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Box_and_dragnet_awards_fly_to_the_gold_counter(FallAwardState source, int id, ParticleState? kind)
    {
        // Taken before the message, as the position the flight must aim at.
        var target = panel.awardGoldText!.Transform.Position;
        MessageBroker.Instance.Publish(new FallAwardCompleteInfo(new FallAward(id, 5), source, null), MessageId.battleGetAward);

        if (kind == null)
        {
            Assert.Empty(centre.WaitPlayParticle);
            return;
        }
        var flight = Assert.Single(centre.WaitPlayParticle);
        Assert.Equal(kind, flight.state);
        Assert.Equal(target, flight.targetPos);
    }

    [Fact]
    public void A_hidden_panel_hears_no_counter_change()
    {
        panel.GameObject.SetActive(false);
        // Raised while the panel is inactive, so the change is lost and is not caught up once the
        // panel shows again.
        PlayerLevelData.OnAwardGoldChangedAct?.Invoke(40, 40);
        panel.GameObject.SetActive(true);
        host.Step(30);

        Assert.Equal("0", Gold);
    }
}
