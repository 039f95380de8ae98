/*
 * Shows one body kind at one carousel angle and runs its lighting. The controller calls Refresh to
 * give the unit a kind and an angle, then Light or Unlight. Refresh hands the old statue back to
 * the carousel and takes the new one from the controller's statueDic, loading it only when no
 * living copy is kept there. Light switches the lamps on at once but delays the animation through
 * a routine, which Unlight can still cancel.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Home;

/// <summary>
/// One unit of the totem carousel: the statue and rune of one body kind at its angle on the carousel; lit, its
/// lights show and a second later it plays "On".
/// </summary>
public sealed class ShenwenTotemUnit : Component
{
    public const string onTrigger = "On";
    public const string offTrigger = "Off";
    public const string upgradeTrigger = "Upgrade";
    public const string advanceTrigger = "Advance";
    public const string skillAddTrigger = "SkillAdd";
    public const float onDelay = 1f;

    private Material? shenwenMat;
    private Material? skillMat;
    private Routine? lighting;

    [Setting] public Transform? modelNode { get; set; }
    [Setting] public Renderer? runeRenderer { get; set; }
    [Setting] public Renderer? skillRenderer { get; set; }
    [Setting] public List<GameObject> lightNodeList { get; set; } = new();
    [Setting] public List<GameObject> skillNodeArray { get; set; } = new();
    public BodyName showName { get; private set; }
    public float showAngle { get; private set; }
    public Animator? animator { get; private set; }
    public GameObject? statueModel { get; private set; }
    /// <summary>
    /// True from the moment of Light, before the delayed animation starts; the controller finds the
    /// lit unit by it.
    /// </summary>
    public bool isDispaly { get; private set; }
    /// <summary>
    /// True only once the "On" trigger was sent, so that "Off" is sent only as its counterpart.
    /// </summary>
    public bool isAniOn { get; private set; }
    public ShenwenTotemController? totemController { get; private set; }
    public Texture? runeTexture => shenwenMat?.MainTexture;

    protected override void Awake()
    {
        animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        foreach (var light in lightNodeList) light.SetActive(false);
        shenwenMat = runeRenderer?.InstanceMaterial;
        skillMat = skillRenderer?.InstanceMaterial;
        totemController = GetComponentInParent<ShenwenTotemController>(includeInactive: true);
    }

    public void Refresh(BodyName kind, float angle)
    {
        // the statue goes back to the carousel, kept for the next unit that shows its kind
        if (statueModel != null && totemController != null)
        {
            statueModel.Transform.SetParent(totemController.Transform, keepWorldPlacement: false);
            statueModel.Transform.LocalPosition = Vector3.Zero;
            statueModel.SetActive(false);
        }
        // Cleared before the lookup, so a kind whose statue cannot be found leaves the unit empty
        // instead of holding the statue just given back.
        statueModel = null;
        showName = kind;
        showAngle = angle;
        Transform.LocalRotation = Rotations.Euler(0, angle, 0);
        var rune = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, TextureName.shenWenDebrisFormat, kind), ABAssetType.UI);
        // A missing sprite sets the texture to null, so the previous kind's rune does not stay on
        // show.
        if (shenwenMat != null) shenwenMat.MainTexture = rune?.Texture;
        if (skillMat != null) skillMat.MainTexture = rune?.Texture;
        // Comes after the old statue is parked: refreshing with the same kind finds that statue in
        // the dictionary and attaches it again.
        statueModel = Statue(kind);
        if (statueModel == null || modelNode == null) return;
        statueModel.Transform.SetParent(modelNode, keepWorldPlacement: false);
        statueModel.Transform.LocalPosition = Vector3.Zero;
        statueModel.Transform.LocalRotation = Quaternion.Identity;
        statueModel.SetActive(true);
    }

    private GameObject? Statue(BodyName kind)
    {
        if (totemController == null) return null;
        // A kept statue may have been destroyed meanwhile; a dead entry falls through to loading
        // and is overwritten below.
        if (totemController.statueDic.TryGetValue(kind, out var kept) && kept.IsAlive()) return kept;
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefabName.animalStatueFormat, kind);
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Shenwen) is not { } template)
        {
            Log.Error("神纹雕像缺失 : " + path);
            return null;
        }
        var statue = Instantiate(template, totemController.Transform);
        totemController.statueDic[kind] = statue;
        return statue;
    }

    public void Light()
    {
        isDispaly = true;
        foreach (var light in lightNodeList) light.SetActive(true);
        // Lighting a unit again restarts the delay, so two routines never race to send the
        // trigger.
        StopRoutine(lighting);
        lighting = StartRoutine(TurnOn());
    }

    public void Unlight()
    {
        // Stopping first matters when the unit is unlit within the second: otherwise "On" would
        // fire on a unit that is already dark.
        StopRoutine(lighting);
        if (isDispaly) foreach (var light in lightNodeList) light.SetActive(false);
        if (isAniOn) animator?.SetTrigger(offTrigger);
        isDispaly = false;
        isAniOn = false;
    }

    public void Play(string trigger) => animator?.SetTrigger(trigger);

    private IEnumerator TurnOn()
    {
        yield return Wait.Seconds(onDelay);
        animator?.SetTrigger(onTrigger);
        isAniOn = true;
    }
}
