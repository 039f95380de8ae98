/*
 * Grows the owner in steps and later takes the growth back. Init copies the skill's numbers and
 * prepares the ghost; StartSkill cancels what still runs, returns leftover growth and launches
 * AddMassAndScaleAction, which plays the steps and starts StartScaleModel for each ghost. That
 * routine then hands over to ResetMassAndScaleDelay and reports through the callback. They share
 * curAddMass and curAddScale, the growth given to the owner and not yet returned, so an addition
 * must be recorded there. Init has to run before StartSkill, since the owner comes from it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The tiger's growth: <see cref="biggerAnimCount"/> steps <see cref="addMassSpan"/> apart, each adding mass, striking
/// the opponents around and swelling a fading ghost of the tiger; after the last the model grows too, and all of it
/// goes back after <see cref="biggerDuration"/> seconds.
/// </summary>
public sealed class ActiveSkillTigerItem : Component
{
    /// <summary>
    /// Waited before each step, the first included. The frame waits inside a step come on top, so
    /// three steps take more than 0.9 s.
    /// </summary>
    public const float addMassSpan = 0.3f;
    /// <summary>
    /// Longer than addMassSpan, so a ghost can still be swelling when the next step wants to start
    /// its own.
    /// </summary>
    public const float scaleModelSpan = 0.5f;
    public const float scaleDuration = 0.2f;
    public const string biggerTrigger = "Bigger";
    public const string tintColor = "_TintColor";
    public const float ghostAlpha = 0.5f;
    public const float ghostScale = 3;
    public const string singleEffectName = PrefabName.activeSkillBiggerSingleEffectName;
    public const string loopEffectName = PrefabName.activeSkillBiggerLoopEffectName;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    private Routine? ghostRoutine;

    public RoleBase? ownerRole { get; private set; }
    public float attackParame { get; set; }
    public float attackRadius { get; set; }
    public Vector2 velocityScale { get; set; }
    public int biggerAnimCount { get; set; } = 1;
    public float addMassRatio { get; set; } = 0.2f;
    public float scaleParame { get; set; } = 0.2f;
    public float biggerDuration { get; set; } = 1;
    /// <summary>
    /// Mass the owner still carries from this item. ResetMass subtracts this sum rather than
    /// working it out again, so it stays right even if addMassRatio is changed in between.
    /// </summary>
    public int curAddMass { get; private set; }
    public float curAddScale { get; private set; }
    public Transform? modelNode { get; private set; }
    public List<Material> materialList { get; } = new();

    public void Init(RoleBase ownerRole, int skillLevel, float attackParame, float attackRadius, Vector2 velocityScale)
    {
        this.ownerRole = ownerRole;
        this.attackParame = attackParame;
        this.attackRadius = attackRadius;
        this.velocityScale = velocityScale;
        var table = ExcelManager.Instance?.activeSkillConfig;
        // Without a config table each value is 0, which means no steps and no added scale. Lists 0
        // to 3 hold the step count, mass ratio, duration and scale share; the count is truncated,
        // so 2.9 gives 2 steps.
        float Parame(int list) => table?.GetParames((int)ActiveSkillName.Tiger, list, skillLevel) ?? 0;
        biggerAnimCount = (int)Parame(0);
        addMassRatio = Parame(1);
        biggerDuration = Parame(2);
        scaleParame = Parame(3);
        // Comes after ownerRole is set, because the ghost takes its tint from the owner.
        GetAnimalModel();
    }

    /// <summary>The ghost is the first child: hidden, every renderer below it on its own copy of its material, tinted in the owner's colour.</summary>
    public void GetAnimalModel()
    {
        if (Transform.ChildCount == 0) return;
        modelNode = Transform.GetChild(0);
        modelNode.GameObject.SetActive(false);
        var colour = ownerRole?.roleProperty?.modelColor ?? Color.White;
        foreach (var renderer in modelNode.GameObject.GetComponentsInChildren<Renderer>(true))
        {
            var material = renderer.InstanceMaterial;
            material.SetColor(tintColor, colour);
            materialList.Add(material);
        }
    }

    public void StartSkill(Action? callback)
    {
        if (!ownerRole.IsAlive()) return;
        Transform.LocalPosition = Vector3.Zero;
        // This also stops a pending ResetMassAndScaleDelay, which would have returned the earlier
        // growth. The two resets below must therefore follow, or a new release would stack on the
        // old one.
        StopAllRoutines();
        ghostRoutine = null;
        ResetMass();
        ResetScale(0);
        StartRoutine(AddMassAndScaleAction(callback));
    }

    public IEnumerator AddMassAndScaleAction(Action? callback)
    {
        yield return null;
        var battle = BattleManager.Instance;
        for (var step = 0; step < biggerAnimCount; step++)
        {
            yield return Wait.Seconds(addMassSpan);
            if (ownerRole?.roleBattleParame is not { } parame) yield break;
            // A share of baseMass, truncated: a ratio of 0.2 and a base of 104 add 20.
            var addMass = (int)(addMassRatio * parame.baseMass);
            if (addMass == 0) yield break;
            parame.AddMass(addMass);
            curAddMass += addMass;
            yield return null;
            ownerRole.modelHandler?.SetRootAnimatorTrigger(biggerTrigger);
            yield return null;
            // Read once per step, so the targets of one step are struck with the same value.
            var attack = parame.GetAttack(attackParame);
            var targets = battle?.GetAnyEntityWithinRange(ownerRole.Transform.Position, attackRadius, targetEntityType,
                BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerRole) ?? new();
            // One strike a frame: the first lands at once, so five targets spread over four
            // further frames.
            for (var i = 0; i < targets.Count; i++)
            {
                if (i > 0) yield return null;
                var (entity, point, direction) = targets[i];
                battle?.TrySingleAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, entity, targetEntityType, point, direction, attack,
                    velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
            }
            yield return null;
            // Left running, the previous ghost's routine would reach its last line and hide the
            // node while the new ghost is swelling.
            ghostRoutine?.Stop();
            ghostRoutine = StartRoutine(StartScaleModel());
            yield return null;
            GlobalEffectController.Instance?.ShowEffect(singleEffectName, Transform.Position);
        }
        if (ownerRole?.roleBattleParame is { } grown)
        {
            // Added once per run, after the steps: a base scale of 1.5 and a scaleParame of 0.2
            // add 0.3.
            var addScale = grown.baseModeScale * scaleParame;
            grown.AddModeScale(addScale, scaleDuration);
            curAddScale += addScale;
        }
        yield return null;
        // Runs as its own routine, so the callback comes a frame later while the growth lasts on
        // for biggerDuration.
        StartRoutine(ResetMassAndScaleDelay());
        yield return null;
        callback?.Invoke();
    }

    public IEnumerator ResetMassAndScaleDelay()
    {
        if ((curAddMass > 0 || curAddScale > 0) && ownerRole != null)
        {
            ownerRole.RaiseActiveSkillEnergyLessen(biggerDuration);
            GlobalEffectController.Instance?.ShowEffect(loopEffectName, ownerRole.notRotateNode, null, true, biggerDuration);
            yield return Wait.Seconds(biggerDuration);
            if (ownerRole.IsAlive())
            {
                ResetMass();
                ResetScale(scaleDuration);
            }
        }
        Transform.LocalPosition = ConstConfig.outScreenWorldPosition;
    }

    public void ResetMass()
    {
        // Once the mass is returned the counter is 0, so a repeated call subtracts nothing more.
        if (curAddMass <= 0) return;
        ownerRole?.roleBattleParame?.AddMass(-curAddMass);
        curAddMass = 0;
    }

    public void ResetScale(float duration)
    {
        if (curAddScale <= 0) return;
        ownerRole?.roleBattleParame?.AddModeScale(-curAddScale, duration);
        curAddScale = 0;
    }

    public IEnumerator StartScaleModel()
    {
        if (modelNode == null) yield break;
        yield return null;
        modelNode.GameObject.SetActive(true);
        modelNode.LocalScale = Vector3.One;
        // Tweens left by the ghost before would go on driving scale and alpha against the start
        // values set here.
        Tweens.KillAll(modelNode);
        var colour = ownerRole?.roleProperty?.modelColor ?? Color.White;
        foreach (var material in materialList)
        {
            Tweens.KillAll(material);
            material.SetColor(tintColor, colour.WithAlpha(ghostAlpha));
            material.Color = material.Color.WithAlpha(ghostAlpha);
        }
        yield return null;
        modelNode.DoScale(ghostScale, scaleModelSpan);
        foreach (var material in materialList)
        {
            // The tween's alpha is read from Color and copied into the tint on each update, so
            // when the fade reaches 0.25 the tint is at 0.25 as well.
            material.DoFade(0, scaleModelSpan).OnUpdate(() => material.SetColor(tintColor, colour.WithAlpha(material.Color.A)));
        }
        yield return Wait.Seconds(scaleModelSpan);
        yield return null;
        modelNode.GameObject.SetActive(false);
    }
}
