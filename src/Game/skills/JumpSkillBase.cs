using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// Base of the glide skill objects, one under each player's rotate node: the path the mount glides along, its timed
/// effects, and the growth in scale and mass while gliding. Activating it shows its parts and starts a short
/// cooldown that runs down while it is not playing. The seventeen animals' glides derive from it.
/// </summary>
public abstract class JumpSkillBase : Component
{
    /// <summary>Seconds after a glide before the next one may start.</summary>
    public const float cd = 0.1f;

    public float cdTimer { get; private set; }
    public bool isPlaying { get; private set; }
    public bool isCanPlay => cdTimer <= 0f;
    public float addModeScaleRatio { get; protected set; }
    public float addMassRatio { get; protected set; }

    /// <summary>Binds the glide to its player; false when there is none or the glide has no path.</summary>
    public abstract bool Init(Player? player);

    /// <summary>Records the player's position and heading as the path's start; the factor shortens a path that would land off the ground.</summary>
    public abstract void RefreshData(float factor);

    /// <summary>The world position on the path after <paramref name="time"/> seconds of gliding.</summary>
    public abstract Vector3 GetPathPos(float time);

    /// <summary>Fires the path's timed effects and attacks between the two times, at <paramref name="position"/>.</summary>
    public abstract void RefreshEffect(float lastTime, float time, Vector3 position);

    public abstract bool IsCompletePathAnim(float time);

    public abstract void StopEffect(float time);

    /// <summary>Shows or hides the glide's parts; showing it starts the cooldown.</summary>
    public void Active(bool active)
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(active);
        isPlaying = active;
        if (active) cdTimer = cd;
    }

    protected override void Update()
    {
        if (!isPlaying) cdTimer = Math.Max(0f, cdTimer - Time.DeltaTime);
    }
}
