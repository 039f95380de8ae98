namespace Game.Roles;

/// <summary>
/// The role states' timers add the physics step once per update. A sum of float steps falls a little short of the
/// whole (ten steps of 0.02 s make less than 0.2 s), so a duration counts as reached within a ten-thousandth of a
/// second, and a time of N steps takes N updates.
/// </summary>
public static class StepTimer
{
    public const float tolerance = 1e-4f;

    public static bool Reached(float timer, float duration) => timer >= duration - tolerance;
}
