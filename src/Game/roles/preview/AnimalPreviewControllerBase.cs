using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using R3;

namespace Game.Roles;

/// <summary>
/// A row of five model slots along the local x axis, the middle one displayed. Paging moves the far slot to the
/// other end with the next index and glides the row so that the new middle comes to the centre; the models come
/// from the stage's own pool, so paging back reuses them.
/// </summary>
public abstract class AnimalPreviewControllerBase : Component
{
    public const int unitCount = 5;
    public const int spanDis = 5;
    public const float moveTime = 0.5f;

    /// <summary>A new colour for the mount at a show-list index.</summary>
    public readonly record struct ColorChanged(int animalIndex, Color newColor);

    /// <summary>A new skin model for the mount at a show-list index; empty for none.</summary>
    public readonly record struct SkinChanged(int animalIndex, string? skinName);

    public AnimalPreviewUnitBase[] unitArray { get; set; } = [];
    public Transform moveRoot { get; private set; } = null!;
    public AnimalModelPool animalModelPool { get; private set; } = null!;
    public int curIndex { get; protected set; }
    public int totalCount { get; protected set; }
    public int curMiddlePos { get; private set; }

    private readonly Dictionary<GameObject, AnimalModelMaterial> modelMatDic = new(ReferenceEqualityComparer.Instance);
    private GameObject? knightModel;
    private Tween? moveTween;

    protected readonly CompositeDisposable subscriptions = new();

    /// <summary>The one rider of the stage, seated on whichever mount is displayed.</summary>
    public GameObject? KnightModel => knightModel;

    protected override void Awake()
    {
        moveRoot = Transform;
        animalModelPool = new AnimalModelPool();
        InitUnitArray();
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        moveTween?.Kill();
    }

    protected abstract void InitUnitArray();

    protected abstract void RefreshTotalCountAndCurIndex();

    public void OnPreviewInit(int _) => InitPreviewAnimal();

    public void InitPreviewAnimal()
    {
        RefreshTotalCountAndCurIndex();
        if (totalCount < 1)
        {
            Log.Error("动物数量错误");
            return;
        }
        moveTween?.Kill();
        curMiddlePos = 0;
        for (var k = 0; k < unitArray.Length; k++)
        {
            var posX = -2 * spanDis + spanDis * k;
            unitArray[k].Refresh(curIndex - 2 + k, posX);
            unitArray[k].Transform.LocalPosition = new Vector3(posX, 0, 0);
        }
        for (var k = 0; k < unitArray.Length; k++)
        {
            if (k == unitArray.Length / 2) unitArray[k].Display(); else unitArray[k].UnDisplay();
        }
        moveRoot.LocalPosition = Vector3.Zero;
    }

    public void OnPreviewChanged(int dir)
    {
        if (dir < 0) OnChangeToLast();
        else if (dir > 0) OnChangeToNext();
    }

    public void OnChangeToNext() => Page(+1);

    public void OnChangeToLast() => Page(-1);

    /// <summary>One step along the row: the slot at the far end behind comes round to the front with the index two beyond the new middle.</summary>
    private void Page(int step)
    {
        moveTween?.Kill();
        moveTween = null;
        curMiddlePos += step * spanDis;
        curIndex += step;
        AnimalPreviewUnitBase? far = null;
        foreach (var unit in unitArray)
        {
            if (far == null || (step > 0 ? unit.showPosX < far.showPosX : unit.showPosX > far.showPosX)) far = unit;
        }
        if (far != null)
        {
            var posX = curMiddlePos + step * 2 * spanDis;
            far.Refresh(curIndex + step * 2, posX);
            far.Transform.LocalPosition = new Vector3(posX, 0, 0);
        }
        foreach (var unit in unitArray)
        {
            if (unit.showPosX == curMiddlePos) unit.Display(); else unit.UnDisplay();
        }
        moveTween = moveRoot.DoLocalMoveX(-curMiddlePos, moveTime);
    }

    public void OnColorChanged(ColorChanged changed) =>
        unitArray.FirstOrDefault(u => u.showIndex == changed.animalIndex)?.ChangeModelColor(changed.newColor);

    public void OnSkinChanged(SkinChanged changed) =>
        unitArray.FirstOrDefault(u => u.showIndex == changed.animalIndex)?.ChangeModelSkin(changed.skinName);

    public void RecycleAllModel(int _ = -1)
    {
        for (var k = 0; k < unitArray.Length; k++) RecycleModel(k);
    }

    public void RecycleModel(int unitIndex)
    {
        if (unitIndex < 0 || unitIndex >= unitArray.Length) return;
        var unit = unitArray[unitIndex];
        Recycle(ref unit.headObj, ref unit.bodyObj);
    }

    private void Recycle(ref GameObject? headObj, ref GameObject? bodyObj)
    {
        AnimalModelPool.RecycleAnimalModel(headObj, bodyObj, animalModelPool);
        headObj = null;
        bodyObj = null;
    }

    /// <summary>
    /// Replaces the slot's models by new ones from the pool; body None leaves the slot empty. The factory paints a
    /// model without skin in its body kind's first colour, and a given colour goes on afterwards.
    /// </summary>
    public void ShowModel(AnimalModelPool.AnimalModelType type, HeadName headName, BodyName bodyName, string? skinName, Color? modelColor,
        AptitudeQuality? aptitudeQuality, Transform parentNode, ref GameObject? headObj, ref GameObject? bodyObj)
    {
        Recycle(ref headObj, ref bodyObj);
        if (bodyName == BodyName.None) return;
        var parame = new AnimalModelPool.AnimalModelParame
        {
            modelType = type,
            headName = headName,
            bodyName = bodyName,
            skinName = skinName,
            aptitudeQuality = aptitudeQuality,
            modelParent = parentNode,
            headLoadedAct = part => Paint(part, modelColor),
            bodyLoadedAct = part => Paint(part, modelColor),
        };
        AnimalModelPool.GetAnimalModel(parame, out headObj, out bodyObj, animalModelPool);
    }

    private void Paint(GameObject? part, Color? color)
    {
        if (color is not { } newColor || part == null) return;
        if (!modelMatDic.TryGetValue(part, out var material))
        {
            material = part.GetComponentInChildren<AnimalModelMaterial>(includeInactive: true);
            if (material == null) return;
            modelMatDic[part] = material;
        }
        material.ResetMat();
        material.ChangeModelColor(newColor);
    }

    /// <summary>Colours a part whose material the stage has met; any other part keeps its colour.</summary>
    public void ChangeModelColor(GameObject? modelObj, Color newColor)
    {
        if (modelObj != null && modelMatDic.TryGetValue(modelObj, out var material)) material.ChangeModelColor(newColor);
    }

    public void SetPlayerKnightNode(Transform? knightNode)
    {
        if (knightNode == null) return;
        AnimalModelPool.SetMountKnight(ref knightModel, knightNode, Transform, ABAssetType.Preview, -1);
    }

    /// <summary>The array index of the slot in the middle now, or -1.</summary>
    public int GetCurMiddleIndex() => Array.FindIndex(unitArray, u => u.showPosX == curMiddlePos);

    public static int GetIndexByOffset(int startIndex, int offset) => startIndex + offset;
}
