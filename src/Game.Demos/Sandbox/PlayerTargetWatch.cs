/*
 * Polls the director's structures every frame and calls back while a living turret's target list
 * holds the mount's object, idling until Set has supplied both.
 */
using Engine;
using Game.Roles;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>Notes whether any turret ever listed the mount as a target.</summary>
public sealed class PlayerTargetWatch : Component
{
    private SandboxDirector? director;
    private GameObject? player;
    private Action? seen;

    public void Set(SandboxDirector watched, Player mount, Action onSeen)
    {
        director = watched;
        player = mount.GameObject;
        seen = onSeen;
    }

    protected override void Update()
    {
        if (director == null || player == null) return;
        foreach (var obj in director.structures.Values)
        {
            // Nothing latches here: two turrets listing the mount for ten frames make twenty
            // calls, so the callback must bear repeats.
            if (obj.IsAlive() && obj.GetComponent<TurretBase>() is { } turret && turret.targetRoleList.Contains(player)) seen?.Invoke();
        }
    }
}
