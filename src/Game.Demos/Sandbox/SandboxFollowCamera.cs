using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Demos.Sandbox;

/// <summary>Keeps the main camera at a fixed offset from the mount, for the scenarios whose mount drives far.</summary>
public sealed class SandboxFollowCamera : Component
{
    private Player? player;
    private Vector3 offset;

    public static void Follow(SandboxDirector director, Player player, Vector3 offset)
    {
        var follow = director.GameObject.AddComponent<SandboxFollowCamera>();
        (follow.player, follow.offset) = (player, offset);
    }

    protected override void LateUpdate()
    {
        if (!player.IsAlive() || Camera.Main is not { } camera) return;
        var target = player.Transform.Position with { Y = 0 };
        camera.Transform.Position = target + offset;
        camera.Transform.LookAt(target);
    }
}
