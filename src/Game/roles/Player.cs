using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>The player's mount in battle. So far it only stands, and comes into the level.</summary>
public class Player : RoleBase, IPlayer
{
    public const string comeInTrigger = "ComeIn";
    public const string comeInSound = "Audio/Sound/Battle/LevelStart";

    public override EntityType entityType => EntityType.Player;

    /// <summary>A drag is steering the mount; the input handling sets it.</summary>
    public bool isInputing { get; protected internal set; }

    protected override void InitFSMHandler()
    {
        fsmHandler.AddState(new RoleIdleState<Player>(RoleStateID.Idle, fsmHandler, this));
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
