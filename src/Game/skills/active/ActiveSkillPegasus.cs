/*
 * Packs numbers read once at construction into a Gliding buff on the owner, which then does the
 * flying. StartSkill locks the animation, adds the buff and starts WaitGlidingOver, which polls
 * the buff each frame and unlocks the animation when it is gone. OnEnterAct hooks the owner's
 * death before the release, so that dying stops the wait.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The pegasus's skill puts the glide on the pegasus itself, with the flight's numbers from its row, and keeps the
/// pegasus's animation on its skill loop until the glide is over. It can be released with nobody in range.
/// </summary>
public sealed class ActiveSkillPegasus : ActiveSkillBase
{
    public const string skillLoopTrigger = "SkillLoop";

    /// <summary>The glide always waits this long before rising, whatever the row says.</summary>
    public const float upDelayTime = 1;

    /// <summary>
    /// Kept so that the owner's death can stop the wait; null until the first release.
    /// </summary>
    private Routine? waitGlidingOver;

    public ActiveSkillPegasus(RoleBase ownerRole) : base(ActiveSkillName.Pegasus, ownerRole)
    {
        var table = ExcelManager.Instance?.activeSkillConfig;
        // Velocity scales have their own numbering, apart from Parame: entry 0 is the rise, 1 the
        // glide and 2 the descent. Without a table each is zero.
        Vector2 Scale(int entry) => table?.GetVelocityScale((int)ActiveSkillName.Pegasus, entry) ?? Vector2.Zero;
        upHeight = Parame(0);
        upDuration = Parame(1);
        upAttackParame = Parame(2);
        upVelocityScale = Scale(0);
        upAttackRadius = Parame(3);
        glidingDuration = Parame(4);
        glidingAttackParame = Parame(5);
        glidingVelocityScale = Scale(1);
        glidingAttackCd = Parame(6);
        // The order of the Parame indices must match the columns of the row: 0 to 3 serve the
        // rise, 4 to 7 the glide and 8 to 10 the descent.
        glidingAttackRadius = Parame(7);
        downDuration = Parame(8);
        downAttackParame = Parame(9);
        downVelocityScale = Scale(2);
        downAttackRadius = Parame(10);
    }

    public float upHeight { get; }
    public float upDuration { get; }
    public float upAttackParame { get; }
    public Vector2 upVelocityScale { get; }
    public float upAttackRadius { get; }
    public float glidingDuration { get; }
    public float glidingAttackParame { get; }
    public Vector2 glidingVelocityScale { get; }
    public float glidingAttackCd { get; }
    public float glidingAttackRadius { get; }
    public float downDuration { get; }
    public float downAttackParame { get; }
    public Vector2 downVelocityScale { get; }
    public float downAttackRadius { get; }

    public bool isWaitingGlidingOver => waitGlidingOver is { IsRunning: true };

    public override ActiveSkillName activeSkillName => ActiveSkillName.Pegasus;
    public override float skillDelay => 0.25f;
    public override float skillDuration => 1;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.OnRoleDeathAct += OnRoleDeathAct;
    }

    public override void StartSkill()
    {
        // The loop is triggered before the lock, which then holds the animation on it.
        ownerRole.modelHandler?.SetRoleAnimatorTrigger(skillLoopTrigger);
        ownerRole.modelHandler?.SetLockModelAnim(true);
        var info = new SkillBuffGliding.Info
        {
            upDelayTime = upDelayTime,
            upHeight = upHeight,
            upDuration = upDuration,
            upAttackParame = upAttackParame,
            upVelocityScale = upVelocityScale,
            upAttackRadius = upAttackRadius,
            glidingDuration = glidingDuration,
            glidingAttackParame = glidingAttackParame,
            glidingVelocityScale = glidingVelocityScale,
            glidingAttackCd = glidingAttackCd,
            glidingAttackRadius = glidingAttackRadius,
            downDuration = downDuration,
            downAttackParame = downAttackParame,
            downVelocityScale = downVelocityScale,
            downAttackRadius = downAttackRadius,
        };
        // The buff must be added before the wait starts; otherwise the first check would find no
        // glide and unlock the animation at once.
        ownerRole.skillBuffHandler?.AddBuff(SkillBuffName.Gliding, ownerRole, info);
        waitGlidingOver = DelayToInvoke.StartCoroutine(WaitGlidingOver());
    }

    /// <summary>
    /// Comparing with true makes a missing buff handler count as no buff, so the wait ends instead
    /// of running forever.
    /// </summary>
    public IEnumerator WaitGlidingOver()
    {
        while (ownerRole.skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding) == true) yield return null;
        // The model may have gone during the glide, so it is checked again before unlocking.
        if (ownerRole.modelHandler.IsAlive()) ownerRole.modelHandler!.SetLockModelAnim(false);
    }

    /// <summary>The owner died: its wait ends; its animation stays locked.</summary>
    public void OnRoleDeathAct()
    {
        ownerRole.OnRoleDeathAct -= OnRoleDeathAct;
        // Stopping the routine skips its last line, which is why the animation is not unlocked.
        if (waitGlidingOver != null) DelayToInvoke.StopCoroutine(ref waitGlidingOver);
    }
}
