/*
 * Keeps a short queue of eggs, each wired to explode on contact. StartSkill makes room, looks for
 * the ground below the owner and has CreateEgg place a copy of the hidden template and let it
 * fall. From then on an egg works through its own trigger subscription, which leads to OnFuse,
 * even when the skill is no longer playing. The list eggs is shared by these steps and must hold
 * just the eggs still lying, since its order decides which one is replaced.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Lays an egg on the ground under its role each time it fires; an egg blows up when an opposing role touches it and
/// hits the opposing side around it. A few eggs lie at once: a new one beyond that replaces the oldest.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Chick)]
public sealed class PassiveSkillChick : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillChick";
    public const string eggNodeName = "Node";
    public const string fusePath = "Colliders/OnBomb";
    public const string blastPath = "Colliders/BombRange";
    public const string bombEffect = PrefabName.commonBombEffectName;
    public const string hitSoundFormat = AudioName.animalPassiveSkillHitFormat;
    public const EntityType blastMask = (EntityType)63;
    public const float restingGap = 0.1f;
    /// <summary>
    /// Fall time grows with the drop: 5 units take 5 * 0.2 = 1 second.
    /// </summary>
    public const float fallSecondsPerUnit = 0.2f;

    private readonly List<GameObject> eggs = new();

    public GameObject? eggObjAsset { get; }
    public float idleLayEggDuration { get; private set; } = 3;
    public float layEggCountMax { get; private set; } = 3;

    /// <summary>The eggs lying, oldest first.</summary>
    public IReadOnlyList<GameObject> eggObjs => eggs;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Chick;

    public PassiveSkillChick()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        var copy = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        eggObjAsset = copy.Transform.Find(eggNodeName)?.GameObject;
        eggObjAsset?.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(2, out var values)) (idleLayEggDuration, layEggCountMax) = (values[0], values[1]);
    }

    /// <summary>
    /// Compared with the base's idle clock under trigger rule 8. That rule also ends the skill only
    /// after the owner leaves Idle, so standing still longer does not start it again.
    /// </summary>
    public override float GetIdleTargetDuration() => idleLayEggDuration;

    public override void StartSkill()
    {
        base.StartSkill();
        // With a limit of 3 and three eggs lying, the oldest goes and the new one makes three
        // again. The test for a non-empty list keeps a limit of 0 from indexing an empty one.
        if (eggs.Count > 0 && eggs.Count >= layEggCountMax)
        {
            EngineObject.Destroy(eggs[0]);
            eggs.RemoveAt(0);
        }
        if (!GetGroundOnPos(out var ground)) return;
        CreateEgg(ground);
        StartSkillAudio();
    }

    /// <summary>Lays an egg at the owner that falls to <paramref name="endPoint"/>.</summary>
    public void CreateEgg(Vector3 endPoint)
    {
        if (!eggObjAsset.IsAlive() || ownerRole is not { } owner) return;
        var egg = EngineObject.Instantiate(eggObjAsset, eggObjAsset.Transform.Parent);
        egg.Transform.Position = owner.Transform.Position;
        var fuse = egg.Transform.Find(fusePath)?.GameObject.GetComponent<Collider>();
        var blast = egg.Transform.Find(blastPath)?.GameObject.GetComponent<SphereCollider>();
        // An egg lacking either collider is still laid and counted, but has no fuse. The
        // subscription ends with the fuse collider.
        if (fuse != null && blast != null) fuse.OnTriggerEnterAsObservable().Subscribe(other => OnFuse(egg, other, blast)).AddTo(fuse);
        egg.SetActive(true);
        eggs.Add(egg);
        // A drop of 0.1 or less is left as it is, without a tween.
        var gap = Vector3.Distance(egg.Transform.Position, endPoint);
        if (gap > restingGap) egg.Transform.DoMove(endPoint, gap * fallSecondsPerUnit).SetEase(Ease.InQuint);
    }

    private void OnFuse(GameObject egg, Collider other, SphereCollider blast)
    {
        if (ownerRole is not { } owner || !egg.IsAlive()) return;
        if (BattleHelper.GetColliderRole(other, !owner.isPlayerLeague) is not { } role || role.isPlayerLeague == owner.isPlayerLeague) return;
        var attack = owner.roleBattleParame?.GetAttack(attackParame);
        // The position is read before the egg is destroyed, because the attack and the effect both
        // need it.
        var position = egg.Transform.Position;
        BattleManager.Instance?.TryStartAreaAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, blastMask, position, blast.Radius, attack,
            velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        GlobalEffectController.Instance?.ShowEffect(bombEffect, position);
        AudioManager.Instance?.PlaySoundOnce(string.Format(System.Globalization.CultureInfo.InvariantCulture, hitSoundFormat, passiveSkillName));
        // Leaving the list first keeps a spent egg from counting towards the limit or being
        // destroyed a second time.
        eggs.Remove(egg);
        EngineObject.Destroy(egg);
    }

    public override void Dispose()
    {
        foreach (var egg in eggs) EngineObject.Destroy(egg);
        eggs.Clear();
        base.Dispose();
    }
}
