using Engine;

namespace Game.Structures;

/// <summary>
/// On a tutorial level's map: hands the turrets and traps its lists name to the player's side on its first frame, so
/// that in that level they fight the enemies. Empty slots are skipped.
/// </summary>
public sealed class BattleLevelTurretTutorial : Component
{
    [Setting] public bool change { get; set; } = true;
    [Setting] public List<TurretBase?> turretList { get; set; } = new();
    [Setting] public List<TrapBase?> trapList { get; set; } = new();

    protected override void Start()
    {
        foreach (var turret in turretList)
        {
            if (turret.IsAlive()) turret.SetEntityLeague(true);
        }
        foreach (var trap in trapList)
        {
            if (trap.IsAlive()) trap.SetEntityLeague(true);
        }
    }
}
