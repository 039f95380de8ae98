using System.Collections;
using Engine;
using Game.Battle;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The catch strip: shows every caught animal in turn, its icon and the effect of its aptitude quality, one
/// animation at a time; the animation's end event moves it on.
/// </summary>
public sealed class UIDragnetSucceedItem : Component
{
    public const string playStateName = "Play";

    [Setting] public Animator? animator;
    [Setting] public UICommonIcon? uiAnimalIcon;
    /// <summary>One effect per quality: entry 0 for quality 1 up to entry 4 for quality 5.</summary>
    [Setting] public List<GameObject> particles { get; set; } = new();

    private readonly List<(BodyName body, HeadName head, Aptitude aptitude)> waitShowFallAwards = new();

    public bool isShowing { get; private set; }
    public bool isPlayAnimOve { get; private set; }
    public IReadOnlyList<(BodyName body, HeadName head, Aptitude aptitude)> WaitShowFallAwards => waitShowFallAwards;

    public void AddShowList(FallAward fallAward)
    {
        var body = (BodyName)fallAward.id;
        var head = UserDataManager.Instance.templateData?.GetDefaultHeadName(body) ?? HeadName.None;
        if (head == HeadName.None) return;
        if (fallAward.objs == null || fallAward.objs.Count < fallAward.count) return;
        var added = 0;
        foreach (var obj in fallAward.objs)
        {
            if (added >= fallAward.count) break;
            if (obj is not Aptitude aptitude) continue;
            waitShowFallAwards.Add((body, head, aptitude));
            added++;
        }
        if (!isShowing && GameObject.ActiveInHierarchy) StartRoutine(ShowFallAwards());
    }

    /// <summary>Called by the end event of the "Play" animation.</summary>
    public void PlayAnimOver() => isPlayAnimOve = true;

    // the engine stops routines with the object, so a strip hidden mid-animation must be free to start again
    protected override void OnDisable() => isShowing = false;

    private IEnumerator ShowFallAwards()
    {
        isShowing = true;
        while (waitShowFallAwards.Count > 0)
        {
            var (body, head, aptitude) = waitShowFallAwards[0];
            waitShowFallAwards.RemoveAt(0);
            var effect = (int)aptitude.quality - 1;
            for (var i = 0; i < particles.Count; i++) particles[i].SetActive(i == effect);
            isPlayAnimOve = false;
            PlayFromStart();
            uiAnimalIcon?.InitMount(head, body, aptitude.quality, false);
            yield return Wait.Until(() => isPlayAnimOve);
        }
        isShowing = false;
    }

    private void PlayFromStart()
    {
        if (animator == null) return;
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (!animator.HasState(layer, playStateName)) continue;
            animator.Play(playStateName, layer, 0f);
            return;
        }
    }
}
