using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Skills;

/// <summary>
/// The circle on the ground that shows how far an active skill reaches: its first child, scaled (r, 1, r), always
/// at height 0.1. A one-shot display hides once its effect has played; a looping one at a node follows the node
/// until it is hidden or the node is gone. Parked off-screen between uses.
/// </summary>
public sealed class ActiveSkillRangeEffect : Component
{
    public const float height = 0.1f;

    private Transform? _effectTrans;
    private ParticleSystem? _effectParticle;

    public Transform? effectTrans => _effectTrans ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    public ParticleSystem? effectParticle => _effectParticle ??= effectTrans?.GameObject.GetComponent<ParticleSystem>();
    public bool isShow { get; private set; }

    public void Show(Vector3 position, float radius, bool isLoop)
    {
        if (radius <= 0) return;
        StopAllRoutines();
        Display(position, radius, isLoop);
        if (!isLoop) StartRoutine(HideAfterPlay());
    }

    public void Show(Transform? targetTrans, float radius, bool isLoop)
    {
        if (radius <= 0) return;
        StopAllRoutines();
        if (!Exists(targetTrans)) return;
        Display(targetTrans.Position, radius, isLoop);
        StartRoutine(isLoop ? Follow(targetTrans) : HideAfterPlay());
    }

    public void Hide()
    {
        StopAllRoutines();
        isShow = false;
        Transform.Position = ConstConfig.outScreenWorldPosition;
        effectParticle?.Stop();
    }

    private void Display(Vector3 position, float radius, bool isLoop)
    {
        isShow = true;
        Transform.Position = position with { Y = height };
        if (effectTrans != null) effectTrans.LocalScale = new Vector3(radius, 1, radius);
        if (effectParticle == null) return;
        effectParticle.Main.Looping = isLoop;
        effectParticle.Play();
    }

    private static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? node) => node != null && node.GameObject.IsAlive();

    private IEnumerator HideAfterPlay()
    {
        while (effectParticle is { IsAlive: true }) yield return null;
        isShow = false;
        Transform.Position = ConstConfig.outScreenWorldPosition;
    }

    private IEnumerator Follow(Transform target)
    {
        while (isShow)
        {
            if (!Exists(target))
            {
                Hide();
                yield break;
            }
            Transform.Position = target.Position with { Y = height };
            yield return null;
        }
    }
}
