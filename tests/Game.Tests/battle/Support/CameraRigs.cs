using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.Tests.Battle.Support;

/// <summary>The camera objects of battles and homelands, built in code as the scenes lay them out.</summary>
public static class CameraRigs
{
    /// <summary>The pitch of a rig's camera, looking down at the target from behind and above.</summary>
    public const float pitch = 50f;
    public static readonly Vector3 cameraLocalPos = new(0f, 9f, -7.5f);

    /// <summary>"MoveNode/ShakeNode/ViewNode" with the main camera below, at the given heading; the rig wakes at once.</summary>
    public static CameraController Battle(float heading = 0f)
    {
        var rig = new GameObject("CameraRig");
        var move = Child(rig.Transform, "MoveNode");
        var shake = Child(move, "ShakeNode");
        var view = Child(shake, "ViewNode");
        var camera = Child(view, "Camera");
        camera.GameObject.Tag = "MainCamera";
        camera.LocalPosition = cameraLocalPos;
        camera.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        camera.GameObject.AddComponent<Camera>();
        rig.Transform.Rotation = Rotations.FromHeading(heading);
        return rig.AddComponent<CameraController>();
    }

    /// <summary>A camera tagged "MainCamera" at a height, looking down at the given pitch, and a touch camera beside it.</summary>
    public static (TouchCameraHandler touch, Transform camera) Touch(float height, float lookPitch = 60f)
    {
        var node = new GameObject("TouchCamera");
        var scale = Child(node.Transform, TouchCameraHandler.scaleNodeName);
        var camera = Child(scale, "Camera");
        camera.GameObject.Tag = "MainCamera";
        camera.GameObject.AddComponent<Camera>();
        camera.Position = new Vector3(0f, height, 0f);
        camera.Rotation = Rotations.Euler(lookPitch, 0f, 0f);
        return (node.AddComponent<TouchCameraHandler>(), camera);
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        return child;
    }
}
