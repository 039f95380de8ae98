using Engine;
using Game.Battle;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattleStartupTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_chapter_battle_sets_up_and_the_mount_stands_on_the_map()
    {
        var manager = scene.LoadMap();
        try { scene.Until(() => manager.isInited, 400, "the battle is set up"); }
        finally { File.WriteAllLines("/tmp/battlelog.txt", scene.LogLines); }

        Assert.NotNull(manager.Player);
        Assert.True(manager.Player.isInited);
        Assert.Equal("", string.Join("\n", scene.Errors));
    }
}
