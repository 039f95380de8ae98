using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Receives an animal model's clip events, on the object of its animator: after a random pause of idle loops it plays
/// one of the idle motions, and it plays the step sound of the player's own animal.
/// </summary>
public sealed class AniEventCallBack : Component
{
    public const int idleMotionStartNum = 1;
    public const int idleMotionEndNum = 3;
    public const string idleEndFunction = "OnIdleEndCallback";

    /// <summary>Seconds of idle between two idle motions, drawn anew after each.</summary>
    [Setting] public Vector2 idleMotionTime { get; set; } = new(2, 5);

    public bool isPlayer { get; private set; }
    public Animator? animator { get; private set; }
    public float idleTimer { get; private set; }
    public float randomTime { get; private set; }

    protected override void Awake()
    {
        isPlayer = GetComponentInParent<IPlayer>(includeInactive: true) != null || GetComponentInParent<Player>(includeInactive: true) != null;
        animator = GetComponent<Animator>();
        var idle = animator?.Clips.FirstOrDefault(c => c.Name.Contains("idle", StringComparison.OrdinalIgnoreCase));
        if (idle == null) Log.Error("没有找到动物Idle动画（动画名字包含‘idle’） : " + GameObject.Name);
        else animator!.AddClipEvent(idle.Name, new AnimationEvent { Time = idle.Length, Function = idleEndFunction, Float = idle.Length });
        randomTime = DrawPause();
    }

    /// <summary>The end of one idle loop of <paramref name="parame"/> seconds; the hatch nests call it every frame with the frame time.</summary>
    public void OnIdleEndCallback(float parame)
    {
        idleTimer += parame;
        if (idleTimer < randomTime) return;
        idleTimer = 0;
        randomTime = DrawPause();
        animator?.SetTrigger(ConstConfig.aniParameRoleIdleMotion + EngineRandom.Shared.Range(idleMotionStartNum, idleMotionEndNum + 1));
    }

    public void AniMoveSoundCallBack(int parame)
    {
        if (isPlayer) AudioManager.Instance?.PlaySoundOnce(AudioName.playerMoveName);
    }

    public void FireEvent() { }

    public void SkillEvent() { }

    public void SkillEventPrepare() { }

    private float DrawPause() => EngineRandom.Shared.Range(idleMotionTime.X, idleMotionTime.Y);
}
