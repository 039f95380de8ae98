/*
 * Checks that a falling control room is announced at once and wins the raid a second later, each
 * only once. The test calls the obstacle callback for two control rooms in the same frame, records
 * the frames of the broker's message, and counts the finish sound as the sign of the win.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Battle;

/// <summary>A raid's control room falling on a homeland built in code, with chapter 1's battle running, one physics step a frame.</summary>
public sealed class RaidVictoryTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_control_room_announces_its_fall_once_and_wins_the_raid_one_second_later_once()
    {
        var lands = new LandFixture(0);
        var controlRoom = lands.Build(-1, BuildingType.House, BuildingName.ControlRoom);
        var second = lands.Build(-1, BuildingType.House, BuildingName.ControlRoom);
        var startup = lands.StartUp<PvpBattleStartup>();
        var fallen = new List<long>();
        // The broker is a shared instance, so the subscription is disposed with the test.
        using var subscription = MessageBroker.Instance.Receive<int>(MessageId.pvpEnemyAllClean).Subscribe(_ => fallen.Add(rig.Scene.Host.Frame));
        var sounds = rig.Scene.Sound.Plays;
        int Finishes() => sounds.Count(name => name.Contains(BattleManager.levelFinishSound, StringComparison.Ordinal));

        startup.OnObstacleDestructiveCallback(ObstacleName.ControlRoom, controlRoom);
        var at = rig.Scene.Host.Frame;
        startup.OnObstacleDestructiveCallback(ObstacleName.ControlRoom, second);
        var won = rig.Scene.Until(() => Finishes() > 0, 200, "the raid is won");
        // Another 100 frames, two seconds, give a second win from the other control room time to
        // appear.
        rig.Scene.Step(100);

        // The message arrives during the first call, in the same frame, and the second room adds
        // none.
        Assert.Equal([at], fallen);
        // one second of 0.02 s frames
        Assert.InRange(won - at, 50, 52);
        Assert.Equal(1, Finishes());
        Assert.True(startup.isEndLevel && startup.isExitLevel);
    }
}
