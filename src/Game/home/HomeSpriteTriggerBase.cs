/*
 * Links one sphere collider to the trigger centre that a subclass supplies. Awake takes the
 * sphere's size and, unless the subclass opts out or the template is missing, hangs a ring under
 * the node. Enter and exit only change the centre's list; the centre later picks the nearest
 * trigger and calls SetSelectedActive, which passes a change on to SelectedChange.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Home;

/// <summary>
/// A trigger sphere of the home scenes that reacts only to the ridden walker (tag "Player"): it tells its trigger
/// centre when the walker comes in and goes out, and lights its ground ring while the centre has it selected.
/// </summary>
public abstract class HomeSpriteTriggerBase : Component
{
    public const string cameraTriggerViewName = "CameraTriggerView";
    public const string scopeObjectName = "Scope";
    public const string scopeOnState = "On";
    public const string scopeOffState = "Off";

    public Action<Transform>? triggerEnterAction;
    public Action<Transform>? triggerExitAction;
    public SphereCollider? sphereCollider { get; private set; }
    public SpriteRenderer? scopeSpriteRenderer { get; private set; }
    public Animator? scopeSpriteAnimator { get; private set; }
    public bool isSelected { get; private set; }

    public abstract HomeTriggerCenter? homeTriggerCenter { get; }

    public virtual bool isCreateScope => true;

    protected override void Awake()
    {
        sphereCollider = GetComponent<SphereCollider>();
        if (!isCreateScope || LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.scopeName, ABAssetType.Hall) is not { } template) return;
        var scope = Instantiate(template, Transform);
        scope.Name = scopeObjectName;
        // The radius is read only here, so it must be set before this component is added, as
        // HomeShowMountAICentre does: its 2.5 gives a ring scale of 5, and a missing collider
        // gives 1.
        var radius = sphereCollider?.Radius ?? 0.5f;
        scope.Transform.LocalScale = new Vector3(2f * radius);
        scope.Transform.LocalPosition = sphereCollider?.Center ?? Vector3.Zero;
        scopeSpriteAnimator = scope.GetComponentInChildren<Animator>(includeInactive: true);
        scopeSpriteRenderer = scope.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // Zero alpha keeps the ring from showing as soon as it is created.
        if (scopeSpriteRenderer != null) scopeSpriteRenderer.Color = new Color(1f, 1f, 1f, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != HomeMoveBase.playerTag) return;
        homeTriggerCenter?.AddTriggerEnter(Transform, this);
        triggerEnterAction?.Invoke(other.Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != HomeMoveBase.playerTag) return;
        // Leaving does not unselect at once: the ring stays on until the centre's next pick finds
        // another trigger or none.
        homeTriggerCenter?.RemoveTriggerEnter(Transform, this);
        triggerExitAction?.Invoke(other.Transform);
    }

    public void SetSelectedActive(bool selected)
    {
        // A repeated value stops here, so the ring's state is not played again.
        if (selected == isSelected) return;
        isSelected = selected;
        SelectedChange(selected);
    }

    protected virtual void SelectedChange(bool selected) => scopeSpriteAnimator?.Play(selected ? scopeOnState : scopeOffState);
}
