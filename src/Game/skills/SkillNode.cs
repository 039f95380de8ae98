/*
 * Looks up two named children of its transform and hands each to a constraint component, so no
 * per-frame code is needed here. Init does the wiring in order: the battle-aligned node first,
 * then the body bone, found by a recursive search from the parent, which the model node is tied
 * to. A missing node is logged rather than thrown, and its property stays null.
 */
using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.Skills;

/// <summary>
/// The anchor of a role's skill effects: "NotRotateNode" keeps the battle's orientation whatever the role faces, and
/// "ModelNode" follows the model's body bone. Set up once; later calls do nothing.
/// </summary>
public sealed class SkillNode : Component
{
    public const string notRotateNodeName = "NotRotateNode";
    public const string modelCenterNodeName = "ModelNode";
    public const string targetModelName = "Dummy_body01";
    public const string noNotRotateNodeLog = "not find notRotateNode";
    public const string noModelCenterNodeLog = "not find modelCenterNode";
    public const string noBodyNodeLog = "not find nodel's Dummy_body node";
    public static readonly Vector3 modelRotationOffset = new(90, 0, 0);

    public Transform? notRotateNode { get; private set; }
    public Transform? modelCenterNode { get; private set; }
    public Transform? targetModelNode { get; private set; }
    public bool isInited { get; private set; }

    public void Init()
    {
        if (isInited) return;
        // Set before the lookups, so a failed setup is not retried; true does not mean the nodes
        // were found, and readers must still check them for null.
        isInited = true;
        notRotateNode = Transform.Find(notRotateNodeName);
        modelCenterNode = Transform.Find(modelCenterNodeName);
        if (notRotateNode != null) KeepBattleRotation(notRotateNode);
        else Log.Error(noNotRotateNodeLog);
        if (modelCenterNode == null)
        {
            Log.Error(noModelCenterNodeLog);
            return;
        }
        // The search starts at the parent because the model is not expected below this object; the
        // model must already hang there when Init runs.
        targetModelNode = Transform.Parent is { } parent ? FindBody(parent) : null;
        if (targetModelNode == null)
        {
            Log.Error(noBodyNodeLog);
            return;
        }
        var follow = modelCenterNode.GameObject.GetComponent<ParentConstraint>() ?? modelCenterNode.GameObject.AddComponent<ParentConstraint>();
        follow.Weight = 1;
        follow.RestPosition = Vector3.Zero;
        follow.RestRotation = modelRotationOffset;
        follow.TranslationAxes = Axes.All;
        follow.RotationAxes = Axes.All;
        // The constraint may be a reused one, so old sources go first; the offset arrays below
        // hold one entry for the single source.
        follow.Sources.Clear();
        follow.AddSource(targetModelNode);
        follow.TranslationOffsets = [Vector3.Zero];
        follow.RotationOffsets = [modelRotationOffset];
        follow.Enabled = true;
    }

    private static void KeepBattleRotation(Transform node)
    {
        var keep = node.GameObject.GetComponent<RotationConstraint>() ?? node.GameObject.AddComponent<RotationConstraint>();
        keep.Weight = 1;
        keep.RestRotation = Vector3.Zero;
        keep.Axes = Axes.All;
        keep.Sources.Clear();
        // The battle is read only here, so it must exist before Init; without one the constraint
        // has no source.
        if (BattleManager.Instance is { } battle) keep.AddSource(battle.Transform);
        keep.RotationOffset = Vector3.Zero;
        keep.Enabled = true;
    }

    // depth first in child order, the node itself first
    private static Transform? FindBody(Transform node)
    {
        // A case-sensitive prefix match: "Dummy_body01_x" is accepted, "dummy_body01" is not.
        if (node.GameObject.Name.StartsWith(targetModelName, StringComparison.Ordinal)) return node;
        foreach (var child in node.Children)
        {
            if (FindBody(child) is { } found) return found;
        }
        return null;
    }
}
