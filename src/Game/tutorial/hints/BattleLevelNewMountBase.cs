using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Tutorial;

/// <summary>
/// The hint of a level whose win brings a new mount: the mount stands in the level, and the exit stays shut until
/// the hint's dialog and the mount's card were seen. Whenever that sequence cannot run (no row, no body, a refused
/// finish) the exit opens by hand, so the level can always be left.
/// </summary>
public abstract class BattleLevelNewMountBase : BattleLevelTutorialBase
{
    public const string newMountNodeName = "NewMountNode";
    public const string noNodeLog = "NewMountNode is null";
    public const string idleTrigger = "Idle";
    public const float dialogDelay = 1f;
    public const int cardCheckFrames = 3;

    public ObstacleTeleporter? teleporter { get; private set; }

    public BodyName newBodyName { get; private set; }

    /// <summary>The mount's model, once built.</summary>
    public GameObject? mountModel { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (battle != null)
        {
            teleporter = FindTeleporter();
            teleporter?.ClearOpenTeleporterAct();
        }
        if (guide.GetTutorialItemById(tutorialId) is not { } row) return;
        newBodyName = StringUtility.StringToEnum<BodyName>(row.attachment);
        if (newBodyName != BodyName.None) ShowMountModel(DefaultHead(newBodyName), newBodyName);
    }

    private static HeadName DefaultHead(BodyName body) => UserDataManager.Instance.templateData?.GetDefaultHeadName(body) ?? HeadName.None;

    public void ShowMountModel(HeadName headName, BodyName bodyName)
    {
        if (headName == HeadName.None || bodyName == BodyName.None) return;
        if (Transform.FindDeep(newMountNodeName) is not { } node)
        {
            Log.Error(noNodeLog);
            return;
        }
        var parame = new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = headName,
            bodyName = bodyName,
            modelParent = node,
            modelColor = ExcelManager.Instance.animalColorConfig?.GetFirstColor(bodyName),
        };
        AnimalModelPool.GetAnimalModel(parame, out _, out var body);
        mountModel = body;
        body?.GetComponentInChildren<Animator>()?.SetTrigger(idleTrigger);
    }

    protected override void OnLevelSuccessCallback() =>
        DelayToInvoke.DelayToInvokeBySecond(this, () =>
        {
            // without a dialog its step never comes: the hint finishes its own id so that the card still shows
            if (!ShowTutorialDialog()) guide.FinishTutorial(tutorialId);
        }, dialogDelay);

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId == tutorialId) StartRoutine(ShowNewUnlockPopup());
    }

    protected override void OnFinishRefused(int refusedId)
    {
        if (refusedId == tutorialId) OpenTeleporter();
    }

    private IEnumerator ShowNewUnlockPopup()
    {
        yield return Wait.Frames(3);
        if (newBodyName == BodyName.None && guide.GetTutorialItemById(tutorialId) is { } row)
        {
            newBodyName = StringUtility.StringToEnum<BodyName>(row.attachment);
        }
        if (newBodyName == BodyName.None)
        {
            OpenTeleporter();
            yield break;
        }
        yield return null;
        if (guide.ShowNewMountCard(DefaultHead(newBodyName), newBodyName))
        {
            while (guide.isNewMountCardShown) yield return Wait.Frames(cardCheckFrames);
        }
        OpenTeleporter();
        yield return null;
        OnNewMountTutorialFinish();
    }

    protected void OpenTeleporter()
    {
        if (teleporter.IsAlive() && !teleporter.isOpen) teleporter.HandOpenTeleporterAct();
    }

    protected virtual void OnNewMountTutorialFinish() { }
}
