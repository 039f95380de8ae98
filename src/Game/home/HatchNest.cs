/*
 * Plays one nest's part of the hatching sequence, driven by HatchController's calls and by clip
 * events. OnHatchNestEnterState rebuilds the picture for a state, after which OnSelect and
 * OnNestChange put the parents behind the doors. OnHatchRequestStart and OnHatchStart run the
 * doors, and the clip events CoalesceStart, PlayEggBorn and PlayEggBornEffect bring the egg.
 * OnHatchTimeOut marks it ready; OnHatchEndToBorn starts the birth, whose events step through
 * PlayEggBrokenIngEffect until the panel's info object is flagged. OnHatchNestExitState clears the
 * models before another state is entered.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Roles;
using static Game.Home.UIHatchPanel.NestInfo;

namespace Game.Home;

/// <summary>
/// One nest of the hatch house: two doors with the parent models behind them, the nest body, an egg of successive
/// stage models, a lock box and their effects. It shows the state the panel names and plays the clips; the clips'
/// events come back through <see cref="HatchEventTrigger"/>. Its state only records what it shows.
/// </summary>
public sealed class HatchNest : Component
{
    public enum DirectionType { Left = 0, Right = 1 }

    public const float eggBornTime = 0.2f;
    public const float modelScale = 1.5f;

    [Setting] public Animator? leftAnimator { get; set; }
    [Setting] public Animator? rightAnimator { get; set; }
    [Setting] public Animator? nestAnimator { get; set; }
    [Setting] public Transform? leftNode { get; set; }
    [Setting] public Transform? rightNode { get; set; }
    [Setting] public GameObject? fuHua_Dan01 { get; set; }
    [Setting] public GameObject? fuHua_Dan_Born_Effect { get; set; }
    [Setting] public GameObject? fuHua_Dan_ZZZ_Effect { get; set; }
    [Setting] public GameObject? fuHua_Dan_Broken_Effect { get; set; }
    [Setting] public GameObject? selectLeftEffect { get; set; }
    [Setting] public GameObject? selectRightEffect { get; set; }
    [Setting] public GameObject? boxOpenEffect { get; set; }
    [Setting] public GameObject? boxObj { get; set; }

    /// <summary>
    /// The position in this list is the stage number used by ShowEggStage and SetStage, so the
    /// order of objects under fuHua_Dan01 matters. It is empty until Start has run, and both
    /// methods then do nothing.
    /// </summary>
    public List<GameObject> fuHuaDanChilds { get; } = new();
    public MountProperty? leftMountProperty { get; private set; }
    public MountProperty? rightMountProperty { get; private set; }
    /// <summary>
    /// This is the holder made by ShowModel, not the model itself; null means the side is empty,
    /// which OnSelect and Update rely on.
    /// </summary>
    public GameObject? leftModelObj { get; private set; }
    public GameObject? rightModelObj { get; private set; }
    public AniEventCallBack? leftAniEventCallBack { get; private set; }
    public AniEventCallBack? rightAniEventCallBack { get; private set; }
    public NestStateType stateType { get; private set; }
    /// <summary>
    /// Owned jointly with the panel, which polls its animCallBack; the nest only sets the flag.
    /// </summary>
    public HatchController.HatchEndToBornInfo? hatchEndToBornInfo { get; private set; }

    protected override void Start()
    {
        fuHuaDanChilds.Clear();
        if (fuHua_Dan01 != null) Collect(fuHua_Dan01.Transform);
    }

    // depth first, inactive ones too, without the root
    private void Collect(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            // A child is added before its own children, so nesting shifts the numbers: A with a
            // child A1, followed by B, gives A 0, A1 1 and B 2.
            fuHuaDanChilds.Add(child.GameObject);
            Collect(child);
        }
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (leftModelObj != null) leftAniEventCallBack?.OnIdleEndCallback(delta);
        if (rightModelObj != null) rightAniEventCallBack?.OnIdleEndCallback(delta);
    }

    /// <summary>
    /// Resets everything first and then switches on what the state needs, so nothing from the
    /// previous state shows through. States without a case keep the plain reset: closed doors, egg
    /// at scale 0, effects and box off.
    /// </summary>
    public void OnHatchNestEnterState(NestStateType state)
    {
        leftMountProperty = rightMountProperty = null;
        // The references are only dropped here, not destroyed. DestroyModel has to run before, as
        // OnHatchNestExitState does, or the old holders would remain under their nodes with
        // nothing pointing to them.
        leftModelObj = rightModelObj = null;
        leftAniEventCallBack = rightAniEventCallBack = null;
        ShowEggStage(0);
        SetEggScale(0);
        foreach (var effect in new[] { fuHua_Dan_Born_Effect, fuHua_Dan_ZZZ_Effect, fuHua_Dan_Broken_Effect, selectLeftEffect, selectRightEffect, boxObj, boxOpenEffect })
        {
            effect?.SetActive(false);
        }
        PlayDoors("FuHua_DoorL_Close_idle", "FuHua_DoorR_Close_idle");
        switch (state)
        {
            case NestStateType.Lock:
                boxObj?.SetActive(true);
                break;
            // Jumps straight to the picture that the door and egg clips otherwise build up step by
            // step, for a nest that is already hatching when shown.
            case NestStateType.HatchIng:
                PlayDoors("FuHua_DoorL_AnimalFuHua_idle", "FuHua_DoorR_AnimalFuHua_idle");
                nestAnimator?.Play("FuHua_Wo_FuHua_idle");
                SetEggScale(1);
                fuHua_Dan_ZZZ_Effect?.SetActive(true);
                break;
            case NestStateType.HatchEnd:
                SetEggScale(1);
                PlayDoors("FuHua_DoorL_AnimalFuHua_idle", "FuHua_DoorR_AnimalFuHua_idle");
                nestAnimator?.Play("FuHua_Wo_FuHua_OK_idle");
                break;
        }
        stateType = state;
    }

    public void OnHatchNestExitState()
    {
        DestroyModel();
        // Entering Lock, for example, starts no nest clip, so the old one has to be left here.
        nestAnimator?.Play("Null");
    }

    /// <summary>
    /// The stored parents stay, so a later OnNestChange on such a side still takes the AnimalChange
    /// path and gets its model from ReplaceModel.
    /// </summary>
    public void DestroyModel()
    {
        if (leftModelObj != null) EngineObject.Destroy(leftModelObj);
        if (rightModelObj != null) EngineObject.Destroy(rightModelObj);
        leftModelObj = rightModelObj = null;
        leftAniEventCallBack = rightAniEventCallBack = null;
    }

    public void OnLeftSelectBtn() => OnSelect(DirectionType.Left);

    public void OnRightSelectBtn() => OnSelect(DirectionType.Right);

    private void OnSelect(DirectionType side)
    {
        var left = side == DirectionType.Left;
        // A side that already has a model keeps its door as it is; only the selection effect
        // moves.
        if ((left ? leftModelObj : rightModelObj) == null) (left ? leftAnimator : rightAnimator)?.Play(left ? "FuHua_DoorL_Open" : "FuHua_DoorR_Open");
        selectLeftEffect?.SetActive(left);
        selectRightEffect?.SetActive(!left);
    }

    /// <summary>
    /// The first parent of a side is built at once, a later one only when the door clip reaches its
    /// event. Changing from A to B keeps A's model until then; if C is chosen before the event, C
    /// is built, because ReplaceModel reads the stored parent. A null mount over an earlier parent
    /// leaves the side empty.
    /// </summary>
    public void OnNestChange(DirectionType side, MountProperty? mount)
    {
        var left = side == DirectionType.Left;
        var previous = left ? leftMountProperty : rightMountProperty;
        if (left) leftMountProperty = mount;
        else rightMountProperty = mount;
        var door = left ? leftAnimator : rightAnimator;
        if (previous == null)
        {
            AddModel(side);
            door?.SetTrigger("AnimalCome");
        }
        else
        {
            // the door's clip swaps the model at its ReplaceModel event
            door?.SetTrigger("AnimalChange");
        }
    }

    /// <summary>The door clip's event: the side's model goes and the stored parent's comes.</summary>
    public void ReplaceModel(int i)
    {
        // The clip's argument must be 0 for left or 1 for right, matching DirectionType.
        var side = (DirectionType)i;
        if (side == DirectionType.Left && leftModelObj != null) EngineObject.Destroy(leftModelObj);
        if (side == DirectionType.Right && rightModelObj != null) EngineObject.Destroy(rightModelObj);
        AddModel(side);
    }

    private void AddModel(DirectionType side)
    {
        var left = side == DirectionType.Left;
        var holder = ShowModel(left ? leftMountProperty : rightMountProperty, left ? leftNode : rightNode);
        // The receiver is found only if the model hangs under the holder by the time ShowModel
        // returns. Without one, the side gets neither the Idle trigger nor the ticks from Update.
        var receiver = holder?.GetComponentInChildren<AniEventCallBack>(includeInactive: true);
        if (left)
        {
            leftModelObj = holder;
            leftAniEventCallBack = receiver;
        }
        else
        {
            rightModelObj = holder;
            rightAniEventCallBack = receiver;
        }
        receiver?.GameObject.GetComponent<Animator>()?.SetTrigger("Idle");
    }

    /// <summary>A holder under <paramref name="parent"/> with the mount's model, which goes with the holder.</summary>
    public static GameObject? ShowModel(MountProperty? mount, Transform? parent)
    {
        if (mount == null || parent == null) return null;
        var holder = new GameObject("HatchModel");
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        // The turn and the scale sit on the holder, relative to the door's node, so the model
        // needs no adjustment of its own.
        holder.Transform.LocalRotation = Rotations.Euler(new Vector3(90, 0, 0));
        holder.Transform.LocalScale = new Vector3(modelScale);
        AnimalModelPool.GetAnimalModel(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = mount.headName,
            bodyName = mount.bodyName,
            skinName = UserDataManager.Instance.templateData?.GetMountSkinPrefabName(mount.skinTempId),
            modelColor = mount.modelColor,
            modelParent = holder.Transform,
        }, out _, out _);
        return holder;
    }

    public void OnHatchRequestStart()
    {
        stateType = NestStateType.RequestHatchIng;
        selectLeftEffect?.SetActive(false);
        selectRightEffect?.SetActive(false);
        PlayDoors("FuHua_DoorL_AnimalFuHua_01", "FuHua_DoorR_AnimalFuHua_01");
    }

    /// <summary>
    /// Success lets the waiting doors go on, and stateType stays RequestHatchIng until a later call
    /// changes it. Failure resets the doors but keeps the parents and their models for another try.
    /// </summary>
    public void OnHatchStart(bool result)
    {
        if (result)
        {
            leftAnimator?.SetTrigger("HatchStart");
            rightAnimator?.SetTrigger("HatchStart");
            return;
        }
        stateType = NestStateType.Null;
        PlayDoors("FuHua_DoorL_Reset", "FuHua_DoorR_Reset");
    }

    public void CoalesceStart()
    {
        // Set before the restart so that the effect begins as a loop; PlayEggBorn later turns
        // looping off, which lets it run out instead of cutting it.
        SetBornLooping(true);
        Restart(fuHua_Dan_Born_Effect);
    }

    public void PlayEggBorn()
    {
        ShowEggStage(0);
        // Has to precede DoScale: it ends running tweens on the egg and would end the new one too.
        // The egg then grows from 0 to 1 in 0.2 seconds.
        SetEggScale(0);
        fuHua_Dan01?.Transform.DoScale(1f, eggBornTime);
        nestAnimator?.Play("FuHua_Wo_FuHua");
        SetBornLooping(false);
    }

    /// <summary>
    /// Restarts the ZZZ effect that shows during hatching, not fuHua_Dan_Born_Effect.
    /// </summary>
    public void PlayEggBornEffect() => Restart(fuHua_Dan_ZZZ_Effect);

    /// <summary>
    /// Reaches the same nest clip as entering HatchEnd, but leaves doors, egg and parent models as
    /// they stand; the models go in OnHatchEndToBorn.
    /// </summary>
    public void OnHatchTimeOut()
    {
        fuHua_Dan_ZZZ_Effect?.SetActive(false);
        stateType = NestStateType.HatchEnd;
        nestAnimator?.Play("FuHua_Wo_FuHua_OK_idle");
    }

    public void OnHatchEndToBorn(HatchController.HatchEndToBornInfo info)
    {
        stateType = NestStateType.BornIng;
        // Must be stored before the birth clip reaches its last event, which reports through this
        // object.
        hatchEndToBornInfo = info;
        nestAnimator?.Play("FuHua_Wo_FuHua_Born");
        DestroyModel();
        PlayDoors("FuHua_DoorL_Close_idle", "FuHua_DoorR_Close_idle");
        fuHua_Dan_ZZZ_Effect?.SetActive(false);
    }

    public void OnHatchNestUnlock()
    {
        boxObj?.SetActive(false);
        boxOpenEffect?.SetActive(true);
        stateType = NestStateType.Null;
    }

    /// <summary>The birth clip's stages: 1 and 2 crack the egg on, 3 breaks it and reports the birth's end.</summary>
    public void PlayEggBrokenIngEffect(int i)
    {
        switch (i)
        {
            case 1:
                SetStage(0, false);
                SetStage(1, true);
                break;
            case 2:
                SetStage(1, false);
                SetStage(2, true);
                break;
            case 3:
                if (hatchEndToBornInfo != null) hatchEndToBornInfo.animCallBack = true;
                SetStage(2, false);
                Restart(fuHua_Dan_Broken_Effect);
                break;
        }
    }

    private void PlayDoors(string left, string right)
    {
        leftAnimator?.Play(left);
        rightAnimator?.Play(right);
    }

    private void ShowEggStage(int stage)
    {
        for (var i = 0; i < fuHuaDanChilds.Count; i++) fuHuaDanChilds[i].SetActive(i == stage);
    }

    private void SetStage(int stage, bool active)
    {
        // An egg with fewer stage models simply skips the missing ones.
        if (stage < fuHuaDanChilds.Count) fuHuaDanChilds[stage].SetActive(active);
    }

    private void SetEggScale(float scale)
    {
        if (fuHua_Dan01 == null) return;
        // A birth tween still running would overwrite the scale set below on its next step.
        Tweens.KillAll(fuHua_Dan01.Transform);
        fuHua_Dan01.Transform.LocalScale = new Vector3(scale);
    }

    private void SetBornLooping(bool looping)
    {
        if (fuHua_Dan_Born_Effect == null) return;
        // Inactive systems are included because CoalesceStart calls this while the effect may
        // still be switched off.
        foreach (var particles in fuHua_Dan_Born_Effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.Main.Looping = looping;
    }

    private static void Restart(GameObject? effect)
    {
        if (effect == null) return;
        // Activating an object that is already active changes nothing, so it is switched off first
        // to make the effect play from its start.
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
