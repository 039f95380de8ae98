using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// An aura following the role that slows every opposing role inside it: its current speed drops once on entry and
/// its top speed is lowered by a share of its base top speed until it leaves or the skill ends. A looping sound
/// plays while anyone is slowed.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Unicorn)]
public sealed class PassiveSkillUnicorn : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillUnicorn";
    public const string collidersNodeName = "Colliders";
    public const string loopSoundFormat = AudioName.animalPassiveSkillHitFormat;
    public const int cleanUpFrames = 20;

    private readonly CompositeDisposable contacts = new();
    // a role is in the speeds exactly while one of its colliders is in the touching objects
    private readonly Dictionary<GameObject, RoleBase> triggerObjDic = new();
    private readonly Dictionary<RoleBase, float> speedDic = new();

    public GameObject? effectObj { get; }
    public GameObject? collidersObj { get; }
    public float reduceSpeed { get; private set; }
    public float targetScaleValue { get; private set; }
    public string? audioKey { get; private set; }

    /// <summary>The slowed roles with the top speed taken from each.</summary>
    public IReadOnlyDictionary<RoleBase, float> slowedRoles => speedDic;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Unicorn;

    public PassiveSkillUnicorn()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
        collidersObj = effectObj.Transform.Find(collidersNodeName)?.GameObject;
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(2, out var values)) (reduceSpeed, targetScaleValue) = (values[0], values[1] + 1);
        if (effectObj.IsAlive()) effectObj.Transform.LocalScale = new Vector3(targetScaleValue);
        foreach (var collider in collidersObj?.GetComponentsInChildren<Collider>(includeInactive: true) ?? [])
        {
            collider.OnTriggerEnterAsObservable().Subscribe(OnEnter).AddTo(contacts);
            collider.OnTriggerExitAsObservable().Subscribe(OnExit).AddTo(contacts);
        }
    }

    private void OnEnter(Collider other)
    {
        if (triggerObjDic.ContainsKey(other.GameObject) || ownerRole is not { } owner) return;
        if (BattleHelper.GetColliderRole(other, !owner.isPlayerLeague) is not { } role) return;
        if (role.roleBattleParame is not { } parame) return;
        triggerObjDic[other.GameObject] = role;
        role.SetCurSpeed(role.curSpeed * (1 - reduceSpeed), false);
        var taken = parame.baseMaxSpeed * reduceSpeed;
        parame.AddMaxSpeed(-taken);
        speedDic[role] = taken;
        if (speedDic.Count == 1) audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, loopSoundFormat, passiveSkillName));
    }

    private void OnExit(Collider other)
    {
        if (!triggerObjDic.Remove(other.GameObject, out var role)) return;
        if (speedDic.Remove(role, out var taken)) role.roleBattleParame?.AddMaxSpeed(taken);
        if (speedDic.Count == 0) StopLoop();
    }

    private void StopLoop()
    {
        AudioManager.Instance?.StopSoundLoop(audioKey);
        audioKey = null;
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (effectObj.IsAlive() && ownerRole != null)
        {
            effectObj.Transform.Position = ownerRole.Transform.Position;
            effectObj.SetActive(true);
        }
        StartSkillAudio();
    }

    public override void UpdateSkill()
    {
        base.UpdateSkill();
        if (effectObj.IsAlive() && ownerRole.IsAlive()) effectObj.Transform.Position = ownerRole.Transform.Position;
        if (Time.FrameCount % cleanUpFrames == 0) DropOneVanishedRole();
    }

    // a destroyed role sends no exit: one is dropped per check, and its speed needs no restoring
    private void DropOneVanishedRole()
    {
        foreach (var role in speedDic.Keys)
        {
            if (role.IsAlive()) continue;
            speedDic.Remove(role);
            if (speedDic.Count == 0) StopLoop();
            return;
        }
    }

    // a volume switched off sends no exit, so the speeds come back here
    public override void EndSkill()
    {
        foreach (var (role, taken) in speedDic)
        {
            if (role.IsAlive()) role.roleBattleParame?.AddMaxSpeed(taken);
        }
        effectObj?.SetActive(false);
        triggerObjDic.Clear();
        speedDic.Clear();
        StopLoop();
        base.EndSkill();
    }

    public override void Dispose()
    {
        contacts.Clear();
        base.Dispose();
    }
}
