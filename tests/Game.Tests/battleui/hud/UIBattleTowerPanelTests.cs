/*
 * Checks how the tower battle panel turns battle events into counters, a health bar and flying
 * rewards. The constructor gives each test a fresh host and panel; a test then raises the static
 * handlers on PlayerLevelData or publishes on the message broker, and reads the panel's texts, its
 * slider or the particle centre's waiting list. The handlers and singletons are shared by the
 * whole process, so Dispose and the control room test clear them again.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.BattleUI;

/// <summary>The tower panel built in code, on an account without a control room; one frame is 0.02 s.</summary>
public sealed class UIBattleTowerPanelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UIBattleTowerPanel panel;
    private readonly UIBattleAwardParticleCentre centre;

    public UIBattleTowerPanelTests()
    {
        host.Platform.FrameTicks = Clock.ToTicks(0.02);
        var obj = new GameObject("UIBattleTowerPanel");
        // The object stays inactive until its children and components are in place, so the panel
        // first becomes active on a complete tree.
        obj.SetActive(false);
        foreach (var name in new[] { "awardGoldText", "awardWoodText", "awardAptitudeText", "remainCountText", "killCountText", "commandHPText" })
        {
            Child(obj, name).AddComponent<Text>();
        }
        // Starting from a full bar makes a later 0 show that the slider was really written.
        Child(obj, "commandHPSlider").AddComponent<Slider>().Value = 1;
        centre = Child(obj, "Particles").AddComponent<UIBattleAwardParticleCentre>();
        panel = obj.AddComponent<UIBattleTowerPanel>();
        obj.SetActive(true);
        host.Step();
    }

    public void Dispose()
    {
        // Both handlers are static and outlive the test; a leftover one could still call into this
        // panel after its host is gone.
        PlayerLevelData.OnCurEnemyChangedAct = null;
        PlayerLevelData.OnCtrlRoomHealthChangedAct = null;
        host.Dispose();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// A rise of two or more starts one below the new count, the other changes start one above it:
    /// 5 to 7 starts at 6, but 5 to 6 starts at 7. Measured from 0, a first change to 3 starts at 2
    /// from below and one to 1 starts at 2 from above.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, "2")]
    [InlineData(new[] { 1 }, "2")]
    [InlineData(new[] { 5, 4 }, "5")]
    [InlineData(new[] { 5, 6 }, "7")]
    [InlineData(new[] { 5, 7 }, "6")]
    public void The_alive_counter_counts_from_one_off_the_new_count_its_first_change_compared_with_0(int[] changes, string countingFrom)
    {
        // Each earlier change gets 30 frames, 0.6 s, to settle before the next.
        foreach (var alive in changes.SkipLast(1))
        {
            PlayerLevelData.OnCurEnemyChangedAct?.Invoke(alive);
            host.Step(30);
        }
        PlayerLevelData.OnCurEnemyChangedAct?.Invoke(changes[^1]);

        Assert.Equal(countingFrom, panel.remainCountText!.Content);
        host.Step(30);
        Assert.Equal(changes[^1].ToString(), panel.remainCountText!.Content);
    }

    /// <summary>
    /// A health below 0 is shown as 0, so -5 reads "0/0". With a maximum of 0 the bar must be 0
    /// even for 40.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(40)]
    public void Without_a_control_room_the_health_shows_over_0_with_an_empty_bar(int health)
    {
        PlayerLevelData.OnCtrlRoomHealthChangedAct?.Invoke(health);

        Assert.Equal($"{Math.Max(0, health)}/0", panel.commandHPText!.Content);
        Assert.Equal(0f, panel.commandHPSlider!.Value);
    }

    [Theory]
    // a battle runs; the control room's full health; what the hit's report then shows
    [InlineData(true, 640, "300/640", 300f / 640)]
    [InlineData(false, 640, "300/0", 0f)]
    [InlineData(true, null, "300/0", 0f)]
    public void The_health_is_shown_over_the_battle_s_control_room_maximum(bool battle, int? fullHealth, string text, float fill)
    {
        SingletonManager.ClearSingleton();
        try
        {
            Register(31001, 31002);
            // Without a full health the account still gets a building, but of template 31002, so
            // the maximum is 0 although a battle runs.
            var building = fullHealth is { } mhp ? Building("c", 31001, $$"""{"mhp":{{mhp}}}""") : Building("g", 31002);
            var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}"}""")!;
            character.GameItems.Add(HomelandNode("""{"activeStyle":102}""", BuildingBag("bag", building)));
            Assert.True(UserDataManager.Instance.InitAccountData(character));
            var manager = battle ? new GameObject("Battle").AddComponent<BattleManager>() : null;

            PlayerLevelData.OnCtrlRoomHealthChangedAct?.Invoke(300);

            // Without a battle there is no manager, and both sides are null.
            Assert.Equal(battle ? fullHealth ?? 0 : null, manager?.GetCtrlRoomMaxHealth());
            Assert.Equal(text, panel.commandHPText!.Content);
            Assert.Equal(fill, panel.commandHPSlider!.Value, 5);
            if (manager != null) EngineObject.Destroy(manager.GameObject);
        }
        finally
        {
            SingletonManager.ClearSingleton();
        }
    }

    [Fact]
    public void Wood_flies_to_the_wood_counter_and_diamonds_to_the_gold_counter()
    {
        // Moving the wood counter keeps the two targets apart; at equal positions swapped targets
        // would go unnoticed, which the last check rules out.
        panel.awardWoodText!.Transform.LocalPosition = new System.Numerics.Vector3(100, 0, 0);
        MessageBroker.Instance.Publish(new FallAwardCompleteInfo(new FallAward(UnitGID.woodGid, 5), FallAwardState.Box, null), MessageId.battleGetAward);
        MessageBroker.Instance.Publish(new FallAwardCompleteInfo(new FallAward(UnitGID.diamGid, 5), FallAwardState.Box, null), MessageId.battleGetAward);

        Assert.Equal([panel.awardWoodText.Transform.Position, panel.awardGoldText!.Transform.Position], centre.WaitPlayParticle.Select(w => w.targetPos));
        Assert.NotEqual(panel.awardWoodText.Transform.Position, panel.awardGoldText.Transform.Position);
    }
}
