using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>The player's mount in battle. So far it comes into the level and takes the generic states; it does not steer yet.</summary>
public class Player : RoleBase, IPlayer
{
    public const string comeInTrigger = "ComeIn";
    public const string comeInSound = "Audio/Sound/Battle/LevelStart";

    public override EntityType entityType => EntityType.Player;

    /// <summary>A drag is steering the mount; the input handling sets it.</summary>
    public bool isInputing { get; protected internal set; }

    // the generic states until the mount's own come with its input
    protected override void InitFSMHandler()
    {
        fsmHandler.AddState(new RoleIdleState<Player>(RoleStateID.Idle, fsmHandler, this));
        fsmHandler.AddState(new RoleWalkState<Player>(RoleStateID.Walk, fsmHandler, this));
        fsmHandler.AddState(new RoleRunState<Player>(RoleStateID.Run, fsmHandler, this));
        fsmHandler.AddState(new RoleRushState<Player>(RoleStateID.Rush, fsmHandler, this));
        fsmHandler.AddState(new RoleDiaupState<Player>(RoleStateID.Diaup, fsmHandler, this));
        fsmHandler.AddState(new RoleBounceState<Player>(RoleStateID.Bounce, fsmHandler, this));
        fsmHandler.AddState(new RoleSpecialState<Player>(RoleStateID.Special, fsmHandler, this));
        fsmHandler.AddState(new RoleDeathState<Player>(RoleStateID.Death, fsmHandler, this));
        fsmHandler.AddState(new RoleGlideState<Player>(RoleStateID.Glide, fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }

    /// <summary>The model appears with the root's come-in, the appear effect and the start sound.</summary>
    public void ActivePlayerComeIn()
    {
        modelHandler?.ActiveModel(true);
        modelHandler?.SetRootAnimatorTrigger(comeInTrigger);
        GlobalEffectController.Instance?.ShowEffect(PrefabName.playerAppearEffectName, Transform.Position);
        AudioManager.Instance?.PlaySoundOnce(comeInSound);
    }
}
