using Game.Roles;

namespace Game.Structures;

/// <summary>A flag whose change is applied on entry and taken back on exit and when the flag breaks.</summary>
public abstract class ChangingFlagBase : FlagBase
{
    public const int apply = 1;
    public const int undo = 0;

    /// <summary>Applies the change with <paramref name="f"/> 1 (once per stay), takes back what was applied otherwise.</summary>
    protected abstract void SetChange(RoleBase roleBase, int f);

    protected override void OnAnimalEnter(bool isOn, RoleBase roleBase) => SetChange(roleBase, apply);

    protected override void OnAnimalExit(bool isOff, RoleBase roleBase) => SetChange(roleBase, undo);

    protected override void OnDeath()
    {
        foreach (var role in LivingRoles()) SetChange(role, undo);
        base.OnDeath();
    }
}
