using Engine;

namespace Game.Battle;

/// <summary>Turns the scene's sky about the vertical at a constant speed, through its material's "_Rotation".</summary>
public sealed class SkyboxRotation : Component
{
    /// <summary>Degrees per second.</summary>
    [Setting] public float speed = 1.5f;
    [Setting] public Sky? skybox;

    public float rot { get; private set; }

    protected override void Update()
    {
        if (skybox?.Material is not { } material) return;
        rot = (rot + speed * Time.DeltaTime) % 360f;
        material.SetFloat(Sky.RotationProperty, rot);
    }

    // the material outlives the scene: the next one starts with its sky unturned
    protected override void OnApplicationQuit() => skybox?.Material?.SetFloat(Sky.RotationProperty, 0f);
}
