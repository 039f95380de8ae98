/*
 * Defines the game's layers and checks their names, masks and collisions; the second Define call
 * shows that repeating it does no harm.
 */
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class GameLayersTests
{
    [Fact]
    public void The_game_names_its_layers_from_index_eight_keeps_the_engine_names_and_lets_every_pair_collide()
    {
        GameLayers.Define();
        GameLayers.Define();

        Assert.Equal(["Ground", "Obstacle", "Role", "Building", "Animal", "BossAttacker", "BossDamager", "BossCommon", "ViewBlock"],
            Enumerable.Range(8, 9).Select(Layers.LayerToName));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(5, ConstConfig.uiLayer);
        Assert.Equal(1 << 8, ConstConfig.groundLayerMask);
        // Each boss mask joins its own layer with BossCommon at index 15, so both masks contain
        // bit 15.
        Assert.Equal((1 << 14) | (1 << 15), ConstConfig.bossDamagerLayerMask);
        Assert.Equal((1 << 13) | (1 << 15), ConstConfig.bossAttackerLayerMask);
        // Covers all 81 ordered pairs of the nine layers, each layer with itself included.
        Assert.All(Enumerable.Range(8, 9), a => Assert.All(Enumerable.Range(8, 9), b => Assert.True(Layers.Collide(a, b))));
    }
}
