using Engine;

namespace Game.Data;

/// <summary>
/// Layers, masks and navigation areas by name. Read on each use: the game names its layers and areas at
/// start-up, later than the first use of the constants.
/// </summary>
public static partial class ConstConfig
{
    public static int roleLayer => Layers.NameToLayer("Role");
    public static int uiLayer => Layers.NameToLayer("UI");
    public static int buildingLayer => Layers.NameToLayer("Building");
    public static int groundLayer => Layers.NameToLayer("Ground");
    public static int animalLayer => Layers.NameToLayer("Animal");
    public static int obstacleLayer => Layers.NameToLayer("Obstacle");

    public static int roleLayerMask => Layers.GetMask("Role");
    public static int bossAttackerLayerMask => Layers.GetMask("BossAttacker", "BossCommon");
    public static int bossDamagerLayerMask => Layers.GetMask("BossDamager", "BossCommon");
    public static int groundLayerMask => Layers.GetMask("Ground");
    public static int viewBlockLayerMask => Layers.GetMask("ViewBlock");
    public static int buildingLayerMask => Layers.GetMask("Building");
    public static int obstacleLayerMask => Layers.GetMask("Obstacle");
    public static int defaultLayerMask => Layers.GetMask("Default");

    public static int walkableNavAreaIndex => NavMesh.GetAreaFromName("Walkable");
    public static int walkableNavAreaMask => 1 << walkableNavAreaIndex;
    public static int iceWalkNavAreaIndex => NavMesh.GetAreaFromName("IceWalk");
    public static int iceWalkNavAreaMask => 1 << iceWalkNavAreaIndex;
}
