/*
 * Flicker sets or clears the running flag and rewinds all progress; while the flag is set, Update
 * samples the curve into the image's alpha and replays the particle burst each time it has
 * stopped. Awake caches the components both rely on, and a missing one is skipped.
 */
using Engine;
using Engine.UI;

namespace Game.Battle;

/// <summary>
/// The stick's two hints: a flicker of its image's alpha along a curve, with a particle burst played at most three
/// times per flicker, and the pressed-scale clip.
/// </summary>
public sealed class JoystickFlicker : Component
{
    private const int maxParticlePlays = 3;

    [Setting] public AnimationCurve flickerCurve { get; set; } = new();
    /// <summary>Advance along the curve per frame, in key units.</summary>
    [Setting] public float flickerSpeed { get; set; } = 0.05f;

    private Image? flickerImage;
    private Color imageColor;
    private ParticleSystem? particle;
    private ClipPlayer? scaleAnimation;
    private bool isFlickering;
    private float alphaIndex;
    private int particleIndex;

    protected override void Awake()
    {
        flickerImage = GameObject.GetComponent<Image>();
        imageColor = flickerImage?.Color ?? Color.White;
        particle = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        scaleAnimation = GameObject.GetComponent<ClipPlayer>();
    }

    protected override void OnEnable() => ScaleAnim(false);

    /// <summary>
    /// Re-enabling does not resume the flicker; it takes another Flicker(true).
    /// </summary>
    protected override void OnDisable() => isFlickering = false;

    /// <summary>
    /// Either argument rewinds the curve and burst count and makes the image transparent, so false
    /// also hides it.
    /// </summary>
    public void Flicker(bool isFlicker)
    {
        imageColor = imageColor with { A = 0f };
        if (flickerImage != null) flickerImage.Color = imageColor;
        alphaIndex = 0f;
        particleIndex = 0;
        isFlickering = isFlicker;
        particle?.Stop();
    }

    public void ScaleAnim(bool v) => scaleAnimation?.Play(v ? "Btn_Press" : "Btn_Press_Idle");

    protected override void Update()
    {
        if (!isFlickering) return;
        var keys = flickerCurve.KeyCount;
        // Dividing by the key count maps the index to curve times 0 to 1: with 4 keys, index 2
        // samples 0.5.
        var alpha = keys == 0 ? 0f : Math.Clamp(flickerCurve.Evaluate(alphaIndex / keys), 0f, 1f);
        if (flickerImage != null) flickerImage.Color = imageColor with { A = alpha };
        alphaIndex += flickerSpeed;
        if (alphaIndex > keys) alphaIndex = 0f;
        // The count survives curve wraps; only Flicker resets it.
        if (particleIndex < maxParticlePlays && particle is { IsStopped: true })
        {
            particle.Play();
            particleIndex++;
        }
    }
}
