/*
 * Runs an endless carousel by moving two angles against each other: curMiddleAngle names the slot
 * of the lit unit on the root, curRootAngle turns the root, and their sum stays 180. OnTotemInit
 * must come first to fill the units; OnTotemChanged then steps curIndex, reuses one unit for the
 * newly needed kind and tweens the root. Upgrade, advance and skill events go to whichever unit is
 * lit. The units share statueDic, so a statue built for a kind can be used again.
 */
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Home;

/// <summary>
/// The totem carousel: five statue units on a turning root, each showing one animal body kind, the middle one lit.
/// Turning to the next or previous kind refills the unit that has gone out of sight at the far side, so that five
/// units serve a list of any length.
/// </summary>
public sealed class ShenwenTotemController : Component
{
    public const int unitCount = 5;
    public const float spanAngle = 30f;
    public const float rotateTime = 0.5f;
    public const string unitCountLog = "神纹模型数量错误";
    public const string unknownKindLog = "神纹数据错误";

    private Tween? turning;

    public Transform rotateRoot => Transform;
    public ShenwenTotemUnit[] unitArray { get; private set; } = [];
    [Setting] public List<BodyName> nameArray { get; set; } = new();
    public int curIndex { get; private set; }
    public float curMiddleAngle { get; private set; } = 180f;
    public float curRootAngle { get; private set; }
    public readonly Dictionary<BodyName, GameObject> statueDic = new();

    protected override void Awake()
    {
        unitArray = GameObject.GetComponentsInChildren<ShenwenTotemUnit>(includeInactive: true).ToArray();
        if (unitArray.Length != unitCount) Log.Error(unitCountLog + " : " + unitArray.Length);
    }

    public void OnTotemInit(BodyName kind)
    {
        curIndex = nameArray.IndexOf(kind);
        if (curIndex < 0)
        {
            Log.Error(unknownKindLog + " : " + kind);
            curIndex = 0;
        }
        for (var i = 0; i < unitArray.Length; i++)
        {
            // From a middle of 180 the units get 240, 210, 180, 150 and 120, so unit 2 holds the
            // current kind and a higher list index means a smaller angle.
            unitArray[i].Refresh(KindAt(i - 2), curMiddleAngle + 2 * spanAngle - spanAngle * i);
            if (i == 2) unitArray[i].Light();
            else unitArray[i].Unlight();
        }
        rotateRoot.LocalRotation = Rotations.Euler(0, curRootAngle, 0);
    }

    public void OnTotemChanged(int dir)
    {
        if (dir == 0 || unitArray.Length == 0 || nameArray.Count == 0) return;
        turning?.Kill();
        if (dir < 0)
        {
            curIndex = (curIndex - 1 + nameArray.Count) % nameArray.Count;
            curMiddleAngle += spanAngle;
            curRootAngle -= spanAngle;
            // Stepping back from 180 makes the middle 210; the unit at 120 is the farthest off and
            // jumps to 270 with the kind two places before the new one.
            unitArray.MinBy(u => u.showAngle)!.Refresh(KindAt(-2), curMiddleAngle + 2 * spanAngle);
        }
        else
        {
            curIndex = (curIndex + 1) % nameArray.Count;
            curMiddleAngle -= spanAngle;
            curRootAngle += spanAngle;
            // Stepping forward from 180 makes the middle 150; the unit at 240 jumps to 90.
            unitArray.MaxBy(u => u.showAngle)!.Refresh(KindAt(2), curMiddleAngle - 2 * spanAngle);
        }
        foreach (var unit in unitArray)
        {
            // Exact comparison works because the angles are whole multiples of 30, which a float
            // holds without rounding.
            if (unit.showAngle == curMiddleAngle) unit.Light();
            else unit.Unlight();
        }
        // The target is the accumulated angle, not the root's present rotation, so a turn cut
        // short does not shift later stops.
        turning = rotateRoot.DoLocalRotate(new System.Numerics.Vector3(0, curRootAngle, 0), rotateTime);
    }

    public void OnTotemUpgrade(int value) => LitUnit()?.Play(ShenwenTotemUnit.upgradeTrigger);

    public void OnTotemAdvance(int value) => LitUnit()?.Play(ShenwenTotemUnit.advanceTrigger);

    public void OnTotemSkillAdd(int value) => LitUnit()?.Play(ShenwenTotemUnit.skillAddTrigger);

    private ShenwenTotemUnit? LitUnit() => unitArray.FirstOrDefault(u => u.isDispaly);

    private BodyName KindAt(int offset)
    {
        var count = nameArray.Count;
        // The second modulo brings negative places into range: with 3 kinds, index 0 and offset
        // -2, -2 becomes 1.
        return count == 0 ? BodyName.None : nameArray[((curIndex + offset) % count + count) % count];
    }
}
