using System.Numerics;

namespace Game.Home;

/// <summary>Interim: the hall's camera rig until the follow camera lands.</summary>
internal static class HallCamera
{
    public static Vector3? InputDirToCameraForward(Vector2 direction) => new Vector3(direction.X, 0, direction.Y);
    public static void StartCameraEffectByPlayerMove() { }
    public static void ResetView() { }
}
