/*
 * Runs one healing loop for the whole circle: the first role in starts it, and the last one out or
 * the flag's death stops it.
 */
using System.Collections;
using Engine;
using Game.Roles;

namespace Game.Structures;

/// <summary>Heals the own side's roles in the circle every second, the first time a second after the circle fills.</summary>
public sealed class CureFlagHandler : FlagBase
{
    public const float interalTime = 1f;

    private Routine? healRoutine;

    protected override void OnAnimalEnter(bool isOn, RoleBase roleBase)
    {
        // Later arrivals join the running beat, so their first heal can come in under a second.
        if (!isOn) return;
        StopRoutine(healRoutine);
        healRoutine = StartRoutine(RepeatHeal());
    }

    protected override void OnAnimalExit(bool isOff, RoleBase roleBase)
    {
        if (isOff) StopHeal();
    }

    private IEnumerator RepeatHeal()
    {
        while (true)
        {
            yield return Wait.Seconds(interalTime);
            AddHealth();
        }
    }

    public void AddHealth()
    {
        var amount = Nearest(effect * increase);
        // LivingRoles drops the dead first and returns a copy, so list changes during healing
        // don't disturb this loop.
        foreach (var role in LivingRoles()) role.roleBattleParame?.AddCurHealth(amount, HealthChangeSource.Restore);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        StopHeal();
    }

    private void StopHeal()
    {
        StopRoutine(healRoutine);
        healRoutine = null;
    }
}
