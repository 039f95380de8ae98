using System.Numerics;

namespace Game.Homeland;

/// <summary>A scene component that lays out a homeland; the scene switch waits until it has.</summary>
public interface IHomelandLoader
{
    bool isHomelandLoaded { get; set; }

    /// <summary>Where the camera rig should start, when the layout says.</summary>
    Vector3? cameraInitPos { get; set; }
}
