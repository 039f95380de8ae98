namespace Game.Structures;

/// <summary>The battle's bullet pools, made with the battle controller. Holds no pool yet: the turrets' bullets come later.</summary>
public sealed class BulletPoolsHandler
{
    public void DestroyAllPool() { }
}
