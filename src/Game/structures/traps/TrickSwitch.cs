/*
 * Turns a player's step on the plate into a call to the trick above it, and shows the wait as
 * whole seconds. isOn starts false, so contacts are ignored until ActiveSwitch(true) is called.
 * StartCountdown changes only the text; it does not arm the plate when it runs out, so the caller
 * has to do that through ActiveSwitch.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>The pressure plate of a trick: the player's mount stepping on it while it is on sets the trick off; while it cools down it counts the seconds.</summary>
public sealed class TrickSwitch : Component
{
    [Setting] public ParticleSystem? readyParticle { get; set; }

    public WorldText? countdownText { get; private set; }
    public TrickBase? trapItem { get; private set; }
    public Collider? switchCollider { get; private set; }
    public bool isOn { get; private set; }

    protected override void Awake()
    {
        trapItem = GetComponentInParent<TrickBase>(includeInactive: true);
        switchCollider = GetComponent<Collider>();
        countdownText = GetComponentInChildren<WorldText>(includeInactive: true);
        // A particle system assigned in the settings wins; the children are searched only when
        // none is.
        readyParticle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    protected override void Start()
    {
        if (switchCollider != null) switchCollider.IsTrigger = true;
        readyParticle?.Play();
        if (countdownText == null) return;
        countdownText.Text = "";
        // Turned once to the camera's direction; a later camera turn is not followed.
        if (CameraController.Instance?.GetCameraTrans() is { } camera) countdownText.Transform.Forward = camera.Forward;
    }

    public void ActiveSwitch(bool on)
    {
        isOn = on;
        if (switchCollider != null) switchCollider.Enabled = on;
        if (readyParticle == null) return;
        if (on) readyParticle.Play();
        else readyParticle.Stop();
    }

    public void StartCountdown(float seconds)
    {
        if (countdownText == null) return;
        if (seconds <= 0)
        {
            countdownText.Text = "";
            return;
        }
        StartRoutine(Countdown(countdownText, seconds));
    }

    private static IEnumerator Countdown(WorldText text, float seconds)
    {
        var left = seconds;
        while (left > 0)
        {
            // One second is taken off before showing, so 3 shows 2, 1, 0 for a second each and
            // then blank. A fraction lasts a full second: 2.5 shows 1, 0, 0.
            left = MathF.Max(left - 1, 0);
            text.Text = ((int)left).ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
        }
        text.Text = "";
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOn || trapItem == null || BattleHelper.GetColliderPlayer(other) is not { } player) return;
        trapItem.OnTriggerTrap(player);
    }
}
