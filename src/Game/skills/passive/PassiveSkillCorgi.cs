/*
 * Raises the owner's speed and attack for the length of a rush and takes the same amounts back
 * afterwards. RefreshData loads the ratios and attaches the ghost component, StartSkill applies
 * the bonus, UpdateSkill spaces out the afterimages and EndSkill reverts the bonus. A start must
 * be paired with an end, or the bonus stays on the owner.
 */
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>After a long enough rush the owner runs faster and hits harder, leaving fading afterimages, until the rush ends.</summary>
[PassiveSkillInfo((int)PassiveSkillName.Corgi)]
public sealed class PassiveSkillCorgi : PassiveSkillBase
{
    public const string ghostNodeName = "RotateNode";
    public const float effectTargetCount = 7;
    public const float effectCD = 0.1f;
    public const float ghostAlpha = 0.4f;
    public const float ghostMainTexStrength = 0.7f;

    public GhostEffect? ghostEffect { get; private set; }
    public float addMaxSpeedRatio { get; private set; } = 0.5f;
    public float addAttackRatio { get; private set; } = 0.05f;

    /// <summary>The rush the trigger waits for, the corgi's own value apart from the running rush time.</summary>
    public new float rushDuration { get; private set; } = 1f;

    public float effectTriggerTime { get; private set; }

    // what the start added, so that the end takes back exactly that
    private float addedMaxSpeed;
    private int addedAttack;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Corgi;

    /// <summary>
    /// The base compares its own running rush time with this value; the hiding property above does
    /// not replace that clock.
    /// </summary>
    public override float GetRushTargetDuration() => rushDuration;

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values)) (rushDuration, addMaxSpeedRatio, addAttackRatio) = (values[0], values[1], values[2]);
        var model = role.modelHandler?.Transform;
        // A model without the named node carries the ghost component on its root.
        var node = model?.Find(ghostNodeName) ?? model;
        if (node != null) ghostEffect = node.GameObject.AddComponent<GhostEffect>();
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartSkillAudio();
        effectTriggerTime = 0;
        if (ownerRole?.roleBattleParame is not { } live) return;
        addedMaxSpeed = live.baseMaxSpeed * addMaxSpeedRatio;
        // The cast drops the fraction: a base attack of 150 at ratio 0.05 gives 7.5, so 7 is added
        // and 7 is later removed.
        addedAttack = (int)(addAttackRatio * live.baseAttack);
        live.AddMaxSpeed(addedMaxSpeed);
        live.AddAttack(addedAttack);
    }

    public override void UpdateSkill()
    {
        base.UpdateSkill();
        if (!isPlaying || playingTime < effectTriggerTime) return;
        // The next image is timed from now, so a slow frame yields one image and no burst to catch
        // up.
        effectTriggerTime = playingTime + effectCD;
        // 7 * 0.1 = 0.7 is the time in which seven images are made.
        ghostEffect?.CreateGhostEffectObject(Color.White, 0f, 0f, ghostAlpha, effectTargetCount * effectCD, ghostMainTexStrength);
    }

    public override void EndSkill()
    {
        base.EndSkill();
        if (ownerRole?.roleBattleParame is not { } live) return;
        live.AddMaxSpeed(-addedMaxSpeed);
        live.AddAttack(-addedAttack);
        (addedMaxSpeed, addedAttack) = (0, 0);
    }

    public override void Dispose()
    {
        if (ghostEffect.IsAlive()) EngineObject.Destroy(ghostEffect);
        ghostEffect = null;
        base.Dispose();
    }
}
