using Engine;

namespace Game.Data;

/// <summary>
/// The game's named object layers, at fixed indexes above the engine's own. Start-up, the demos and the test rigs
/// call <see cref="Define"/> before their first scene, so that every mask of <see cref="ConstConfig"/> is known by
/// the time a scene asks for it. Calling it again changes nothing.
/// </summary>
public static class GameLayers
{
    public const int firstGameLayer = 8;

    /// <summary>Names in index order from <see cref="firstGameLayer"/> up; every pair of them collides.</summary>
    public static readonly IReadOnlyList<string> names =
    [
        "Ground", "Obstacle", "Role", "Building", "Animal", "BossAttacker", "BossDamager", "BossCommon", "ViewBlock",
    ];

    private static readonly object gate = new();

    public static void Define()
    {
        lock (gate)
        {
            for (var i = 0; i < names.Count; i++) Layers.Define(firstGameLayer + i, names[i]);
            for (var a = 0; a < names.Count; a++)
            {
                for (var b = a; b < names.Count; b++) Layers.SetCollision(firstGameLayer + a, firstGameLayer + b, true);
            }
        }
    }
}
