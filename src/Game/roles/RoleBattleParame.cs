using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The live values of one role in one battle: current health and energy, and every stat as a base part copied from
/// the stats plus an extra part that skills, props, buffs and flags add and remove. Every change raises its event
/// after it is made. Main thread only.
/// </summary>
public class RoleBattleParame
{
    public const int maxRoleEneryValue = 100;
    public const string restoreSound = AudioName.addHealth;

    public event Action<float>? OnMaxSpeedChangeAct;
    public event Action<int>? OnMassChangeAct;
    public event Action<int>? OnAttackChangeAct;
    /// <summary>The new model scale and how long the change takes.</summary>
    public event Action<float, float>? OnModeScaleChangeAct;
    /// <summary>The new health, new minus old, and why.</summary>
    public event Action<int, int, HealthChangeSource>? OnCurHealthChangeAct;
    /// <summary>The new max health and the change of its extra part.</summary>
    public event Action<int, int>? OnMaxHealthChanegAct;
    /// <summary>Raised after every change that leaves the health at 0, repeated ones included.</summary>
    public event Action? OnCurHealthIsNullAct;
    /// <summary>The new energy and new minus old.</summary>
    public event Action<int, int>? OnCurEnergyChangeAct;
    /// <summary>Raised after every change that leaves the energy full.</summary>
    public event Action? OnCurEnergyEnoughAct;
    /// <summary>Glide charges and cooldown, for the jump bar; nothing here raises it.</summary>
#pragma warning disable CS0067 // the jump bar subscribes to it ahead of anything that raises it
    public event Action<int, int>? OnCurJumpCountChangeAct;
#pragma warning restore CS0067

    public RoleBattleParame(RoleProperty property, RoleBase? roleBase)
    {
        if (property == null)
        {
            Log.Error("RoleInfo is Null");
            throw new ArgumentNullException(nameof(property));
        }
        ownerRole = roleBase;
        animalType = property.animalType;
        headName = property.headName;
        bodyName = property.bodyName;
        nameLanguageId = property.bodyNameLanguageId;
        level = property.level;
        activeSkill = property.activeSkill;
        passiveSkill = property.passiveSkill;
        jumpSkill = property.jumpSkill;
        baseAttack = property.attack;
        baseMaxHealth = property.maxHealth;
        baseMass = property.mass;
        baseMaxSpeed = property.maxSpeed;
        baseModeScale = property.modeScale;
        energyAdded = property.energyAdded;
        attackHalfAngle = property.attackHalfAngle;
        acceleration = property.acceleration;
        angryTime = property.angryTime;
        bounceTime = property.bounceTime;
        critProb = property.critProb;
        critValue = property.critValue;
        curHealth = maxHealth;
    }

    public RoleBase? ownerRole { get; }
    public AnimalType animalType { get; }
    public HeadName headName { get; }
    public BodyName bodyName { get; }
    public int nameLanguageId { get; }
    public int level { get; }
    public Color roleColor { get; set; }
    public Aptitude aptitude { get; set; }
    public int activeSkill { get; }
    public int passiveSkill { get; }
    public int jumpSkill { get; }

    /// <summary>The health level to restore to later; 0 or less for none.</summary>
    public int waitRecoverHealth { get; private set; }
    public int curHealth { get; private set; }
    public int curEnergy { get; private set; }
    public int baseAttack { get; }
    public int extraAttack { get; private set; }
    public int baseMaxHealth { get; }
    public int extraMaxHealth { get; private set; }
    public int baseMass { get; }
    public int extraMass { get; private set; }
    public float baseModeScale { get; }
    public float extraModelScale { get; private set; }
    public float baseMaxSpeed { get; }
    public float extraMaxSpeed { get; private set; }
    public int energyAdded { get; }
    public int attackHalfAngle { get; }
    public float acceleration { get; }
    public float angryTime { get; }
    public float bounceTime { get; }
    /// <summary>Kept in [0, 1].</summary>
    public float critProb { get; private set; }
    /// <summary>Kept at 1 or more.</summary>
    public float critValue { get; private set; }
    /// <summary>The running health restore, if any.</summary>
    public IDisposable? idisposable { get; private set; }

    public int maxHealth => baseMaxHealth + extraMaxHealth;
    public int maxEnergy => maxRoleEneryValue;
    public int attack => baseAttack + extraAttack;
    public int mass => baseMass + extraMass;
    public float modeScale => baseModeScale + extraModelScale;

    /// <summary>The only sum with a floor: extras may take it below zero, which gives 0.</summary>
    public float maxSpeed
    {
        get
        {
            var sum = baseMaxSpeed + extraMaxSpeed;
            if (sum >= 0) return sum;
            Log.Error($"最大速度<0 : {sum}");
            return 0f;
        }
    }

    public void SetCurHealth(int newValue, HealthChangeSource source)
    {
        if (source == HealthChangeSource.Restore) AudioManager.Instance?.PlaySoundOnce(restoreSound);
        var old = curHealth;
        curHealth = Math.Clamp(newValue, 0, Math.Max(0, maxHealth));
        if (curHealth >= waitRecoverHealth) waitRecoverHealth = -1;
        OnCurHealthChangeAct?.Invoke(curHealth, curHealth - old, source);
        if (curHealth <= 0) OnCurHealthIsNullAct?.Invoke();
    }

    public void AddCurHealth(int addValue, HealthChangeSource source) => SetCurHealth(curHealth + addValue, source);

    public void ReduceCurHealth(int reduceValue, HealthChangeSource source) => SetCurHealth(curHealth - reduceValue, source);

    /// <summary>Leaves the current health alone: after a decrease it may stand above the maximum until its next change.</summary>
    public void AddMaxHealth(int addValue)
    {
        extraMaxHealth += addValue;
        OnMaxHealthChanegAct?.Invoke(maxHealth, addValue);
    }

    public void ResetMaxHealth()
    {
        var removed = extraMaxHealth;
        extraMaxHealth = 0;
        OnMaxHealthChanegAct?.Invoke(baseMaxHealth, -removed);
    }

    public void SetCurEnergy(int newValue)
    {
        var old = curEnergy;
        curEnergy = Math.Clamp(newValue, 0, maxRoleEneryValue);
        OnCurEnergyChangeAct?.Invoke(curEnergy, curEnergy - old);
        if (curEnergy == maxRoleEneryValue) OnCurEnergyEnoughAct?.Invoke();
    }

    /// <summary>Gains <see cref="energyAdded"/> times <paramref name="addRatio"/>; nothing for a ratio of 0 or less.</summary>
    public void AddCurEnergy(float addRatio)
    {
        if (addRatio > 0) SetCurEnergy(curEnergy + (int)(energyAdded * addRatio));
    }

    public void ClearCurEnergy() => SetCurEnergy(0);

    public bool IsCurEnergyEnough() => curEnergy >= maxRoleEneryValue;

    public void AddAttack(int addValue)
    {
        extraAttack += addValue;
        OnAttackChangeAct?.Invoke(attack);
    }

    public void ResetAttack()
    {
        extraAttack = 0;
        OnAttackChangeAct?.Invoke(baseAttack);
    }

    public void AddMass(int addValue)
    {
        if (addValue == 0) return;
        extraMass += addValue;
        OnMassChangeAct?.Invoke(mass);
    }

    public void ResetMass()
    {
        extraMass = 0;
        OnMassChangeAct?.Invoke(baseMass);
    }

    public void AddMaxSpeed(float addValue)
    {
        if (addValue == 0) return;
        extraMaxSpeed += addValue;
        OnMaxSpeedChangeAct?.Invoke(maxSpeed);
    }

    public void SetExtraMaxSpeed(float extraValue)
    {
        extraMaxSpeed = extraValue;
        OnMaxSpeedChangeAct?.Invoke(maxSpeed);
    }

    public void ResetMaxSpeed()
    {
        extraMaxSpeed = 0;
        OnMaxSpeedChangeAct?.Invoke(maxSpeed);
    }

    public void AddModeScale(float addValue, float duration)
    {
        if (addValue == 0) return;
        extraModelScale += addValue;
        OnModeScaleChangeAct?.Invoke(modeScale, duration);
    }

    public void AddCritProb(float addValue) => SetCritProb(critProb + addValue);

    public void SetCritProb(float newValue) => critProb = Math.Clamp(newValue, 0f, 1f);

    public void AddCritValue(float addValue) => SetCritValue(critValue + addValue);

    public void SetCritValue(float newValue) => critValue = newValue >= 1f ? newValue : 1f;

    /// <summary>
    /// The value of one hit: the attack, multiplied by the crit factor when a draw from 0 to 99 falls below the crit
    /// chance. No number is drawn while a crit could not happen.
    /// </summary>
    public AttackParams GetAttack()
    {
        var value = baseAttack + extraAttack;
        if (critProb > 0 && critValue > 1 && critProb * 100 > EngineRandom.Shared.Range(0, 100))
        {
            return new AttackParams((int)(critValue * value), AttackParams.AttackType.Crit);
        }
        return new AttackParams(value);
    }

    public AttackParams GetAttack(float scaleParame)
    {
        var hit = GetAttack();
        return hit with { attackValue = (int)(hit.attackValue * scaleParame) };
    }

    public void SetWaitRecoverHealth(int value)
    {
        if (value > 0) waitRecoverHealth = value;
    }

    public void ResetWaitRecoverHealth() => waitRecoverHealth = -1;

    /// <summary>
    /// Restores the health toward <see cref="waitRecoverHealth"/> in ceil(duration / interval) game-time steps, the
    /// first at once; each step closes its share of the remaining gap and the last reaches the level. The restore
    /// ends with the role's object.
    /// </summary>
    public void OnWaitRecoverHealth(float duration, float interval)
    {
        if (waitRecoverHealth <= 0 || curHealth >= waitRecoverHealth) return;
        var timeManager = TimeManager.Instance;
        if (timeManager == null)
        {
            Log.Error("TimeManager is null");
            return;
        }
        var maxCount = (int)MathF.Ceiling(duration / interval);
        idisposable?.Dispose();
        var countDown = timeManager.ClientCountDown(duration, interval, (_, t) => RestoreStep(t, maxCount), null);
        idisposable = countDown;
        if (ownerRole.IsAlive()) countDown.AddTo(ownerRole);
    }

    private void RestoreStep(int t, int maxCount)
    {
        if (waitRecoverHealth - curHealth <= 0)
        {
            idisposable?.Dispose();
            return;
        }
        var fraction = (t + 1) / (float)maxCount;
        SetCurHealth((int)(curHealth + (waitRecoverHealth - curHealth) * fraction), HealthChangeSource.Restore);
    }
}
