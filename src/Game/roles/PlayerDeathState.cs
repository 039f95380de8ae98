using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// The player's death: its effect, and the mount seen falling over for a moment before it is taken away, so that a
/// lost level's result never follows a mount that simply vanished. A mount that dropped off the ground goes at once.
/// </summary>
public sealed class PlayerDeathState(RoleFSMHandler handler, Player role) : RoleDeathState<Player>(RoleStateID.Death, handler, role)
{
    /// <summary>Seconds the fallen mount stays; it is gone before a revive brings a mount in (after 1 s).</summary>
    public const float deathShowTime = 0.9f;

    private float enterTime;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        enterTime = Time.TimeSinceStart;
    }

    public override void OnUpdateAct()
    {
        if (enterFrame == clearFrame && isOnGround && Time.TimeSinceStart - enterTime < deathShowTime) return;
        base.OnUpdateAct();
    }

    public override void ShowDeathEffect(bool isOnGround) =>
        GlobalEffectController.Instance?.ShowEffect(Player.deathEffectName, ownerRole.Transform.Position);
}
