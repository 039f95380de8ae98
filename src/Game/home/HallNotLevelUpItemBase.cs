namespace Game.Home;

/// <summary>A feature house's trigger: no level, no record; the hall loader calls <see cref="Init"/> when it places the house.</summary>
public abstract class HallNotLevelUpItemBase : HallHomeUITrigger
{
    public virtual void Init() { }
}
