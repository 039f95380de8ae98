/*
 * Drives a hall building from two sides: Update paces the idle bounce and the badge refresh, while
 * trigger events drive selection. Colliders named cameraTriggerViewName only toggle a status plate
 * on the building itself; others go to the base class. A selection change arrives in
 * SelectedChange, which plays the matching animation and then tells the ridden
 * HallHomeAnimalPlayer, so that a stick tap can open this building. Subclasses supply uiPath and
 * may override buildingId, GetRedDotCount and Refresh.
 */
using Engine;
using Game.Foundation;
using Game.UI;

namespace Game.Home;

/// <summary>
/// A building's trigger in the main hall: selected, it lights the building and plays the trigger sound; while idle
/// the building now and then bounces; once a second, on a frame of its own, it refreshes its badge.
/// </summary>
public abstract class HallHomeUITrigger : HomeSpriteTriggerBase
{
    /// <summary>
    /// Awake compares this with the controller's name by exact equality; if the two differ,
    /// animators stays empty and PlayAnimator has nothing to play.
    /// </summary>
    public const string hallBuildAnimatorName = "HallBuildAnimatior";
    public const string On = "On";
    public const string Off = "Off";
    public const string OffIdle2 = "OffIdle2";
    public const int hintTextId = 2418;

    public readonly List<Animator> animators = new();
    public Transform? hintTextNode { get; private set; }
    public Transform? redDotNode { get; private set; }
    private float time;
    private int offsetFrame;
    private int offsetTargetFrame;
    /// <summary>
    /// Holds the name of the last trigger requested, not a hash; PlayAnimator needs it to withdraw
    /// that trigger.
    /// </summary>
    public string? lastHash { get; private set; }
    private float offIdleTime;
    private float toOffIdle2Time;

    /// <summary>
    /// Serves as the key the player remembers the building by and, through its numeric value, as
    /// the refresh delay in frames. Awake already reads it.
    /// </summary>
    public abstract UIHallPopup uiPath { get; }

    public override HomeTriggerCenter? homeTriggerCenter => HallArkManager.Instance?.homeTriggerCenter;

    /// <summary>The building's server id; none for a feature house.</summary>
    protected virtual string? buildingId => null;

    /// <summary>How often it has refreshed; the pacing tests read it.</summary>
    public int refreshCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        hintTextNode = NewChild("HintTextNode");
        redDotNode = NewChild("RedDotNode");
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            // every building shares the one bounce-and-glow controller
            if (animator.Controller?.Name == hallBuildAnimatorName) animators.Add(animator);
        }
        toOffIdle2Time = EngineRandom.Shared.Range(1.5f, 3f);
        offsetTargetFrame = (int)uiPath;
    }

    private Transform NewChild(string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(Transform, keepWorldPlacement: false);
        return node.Transform;
    }

    /// <summary>
    /// The frame count starts only once a second has passed, which spreads the buildings' refreshes
    /// over different frames. With a uiPath value of 3, the first frame at or past one second
    /// counts 1 and Refresh runs on the third; values 0 and 1 both refresh on the first.
    /// </summary>
    protected override void Update()
    {
        TryToOffIdle02Anim();
        time += Time.DeltaTime;
        if (time < 1f) return;
        offsetFrame++;
        if (offsetFrame < offsetTargetFrame) return;
        time = 0f;
        offsetFrame = 0;
        Refresh();
    }

    /// <summary>
    /// The wait stands still while the building is selected and resumes where it stopped. The first
    /// wait is 1.5 to 3 seconds, later ones are drawn between 4 and 8.
    /// </summary>
    public void TryToOffIdle02Anim()
    {
        if (isSelected) return;
        offIdleTime += Time.DeltaTime;
        if (offIdleTime < toOffIdle2Time) return;
        offIdleTime = 0f;
        toOffIdle2Time = EngineRandom.Shared.Range(4, 8);
        PlayAnimator(OffIdle2);
    }

    public void PlayAnimator(string trigger)
    {
        foreach (var animator in animators)
        {
            if (!animator.GameObject.ActiveInHierarchy) continue;
            // A trigger the animator has not consumed yet would otherwise stay set and fire after
            // the new one.
            if (lastHash != null) animator.ResetTrigger(lastHash);
            animator.SetTrigger(trigger);
        }
        lastHash = trigger;
    }

    public virtual void Refresh()
    {
        refreshCount++;
        var count = GetRedDotCount();
        // A negative count leaves the overlay untouched, whereas 0 actively hides a badge shown
        // earlier.
        if (count < 0 || UIManager.Instance?.statusHandler is not { } overlay) return;
        if (count > 0) overlay.ShowRedDotStatus(redDotNode);
        else overlay.HideRedDotStatus(redDotNode);
    }

    /// <summary>-1: the building carries no badge.</summary>
    public virtual int GetRedDotCount() => -1;

    public void ResetSelected() => SetSelectedActive(false);

    protected override void SelectedChange(bool selected)
    {
        base.SelectedChange(selected);
        if (selected)
        {
            PlayAnimator(On);
            AudioManager.Instance?.PlaySoundOnce(AudioName.buildHallTriggerName);
        }
        else
        {
            PlayAnimator(Off);
            // Hidden before the player check below, so the hint also goes when no mount is
            // present.
            UIManager.Instance?.statusHandler?.HideBuildingStatus(hintTextNode);
        }
        // the ridden mount remembers the selected building, and its plate carries the hint
        if (HallArkManager.Instance?.hallHomeAnimalPlayer is not { } player) return;
        if (selected)
        {
            player.RefreshTriggerEnter(uiPath, buildingId, this);
            UIManager.Instance?.statusHandler?.ShowBuildingStatus(hintTextNode, uiPath, buildingId, HallHomeAnimalPlayer.HintText(uiPath));
        }
        else
        {
            // The player ignores this exit unless kind and id match what it holds, so a late exit
            // cannot clear a building selected since.
            player.RefreshTriggerExit(uiPath, buildingId);
            UIManager.Instance?.statusHandler?.HideBuildingStatus(hintTextNode);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == cameraTriggerViewName)
        {
            UIManager.Instance?.statusHandler?.ShowBuildingStatus(Transform, uiPath, buildingId, buildingId == null ? null : "");
            return;
        }
        base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == cameraTriggerViewName)
        {
            UIManager.Instance?.statusHandler?.HideBuildingStatus(Transform);
            return;
        }
        base.OnTriggerExit(other);
    }
}
