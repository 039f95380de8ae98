using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// Base of every screen: the shown flag, the enter and exit animation, and the input block held while one plays.
/// The screen manager shows, refreshes and hides screens through the virtual operations.
/// </summary>
public abstract class UIBase : Component
{
    public enum AnimType { Animation = 0, Velk = 1 }

    public enum AnimationName
    {
        None = 0, UICommon_Open = 1, UICommon_Close = 2, UIMainPanelIn = 3, UIMainPanelOut = 4,
        UICompile_Open = 5, UICompile_Close = 6, UIPVP_Open = 7, UIPVP_Close = 8,
    }

    public enum VelkType { Popup = 0, UpToDown = 1 }

    public enum TopBarState { None = 0, Show = 1, Hide = 2 }

    [Setting] public AnimType animType { get; set; }
    [Setting] public AnimationName enterAnimName { get; set; }
    [Setting] public AnimationName exitAnimName { get; set; }
    [Setting] public VelkType velkType { get; set; }
    [Setting] public float enterAnimTime { get; set; } = -1f;
    [Setting] public float exitAnimTime { get; set; } = -1f;

    public bool isShow { get; set; }
    public bool isCommonAniIng => heldBlocks > 0;
    public virtual bool isCustomAniIng => false;
    public bool isAnimIng => isCommonAniIng || isCustomAniIng;

    /// <summary>Whether the screen hides the world behind it, so that the overlay's name plates step aside while it is up.</summary>
    public virtual bool coversWorld => true;

    // Each hide bumps the generation; a pending exit completes only if no show came since.
    private int hideGeneration;
    private int heldBlocks;

    public virtual void Show(object?[] args)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (isShow) return;
        isShow = true;
        hideGeneration++;
        var duration = PlayAnimation(forward: true);
        if (duration > 0) CloseCanvasRaycast(duration);
    }

    public virtual void Refresh(object?[] args)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>Gives the length of the exit animation in seconds, or -1 when there is none and the screen went at once.</summary>
    public virtual float Hide(bool isDestroy)
    {
        isShow = false;
        var generation = ++hideGeneration;
        var duration = PlayAnimation(forward: false);
        if (duration > 0)
        {
            CloseCanvasRaycast(duration, () =>
            {
                if (generation == hideGeneration) HideDestroy(isDestroy);
            });
        }
        else
        {
            HideDestroy(isDestroy);
        }
        return duration;
    }

    public virtual void HideDestroy(bool isDestroy)
    {
        if (!GameObject.IsAlive()) return;
        if (isDestroy) EngineObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    /// <summary>
    /// Holds one input block for the duration. The timer runs on the manager, not the screen, so the block is
    /// released even when the screen is destroyed first; complete then does not run.
    /// </summary>
    public void CloseCanvasRaycast(float duration, Action? complete = null)
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        heldBlocks++;
        manager.SetCanvasRaycastEnable(false);
        manager.StartRoutine(ReleaseAfter(manager, duration, complete));
    }

    private System.Collections.IEnumerator ReleaseAfter(UIManager manager, float duration, Action? complete)
    {
        yield return Wait.RealSeconds(duration);
        manager.SetCanvasRaycastEnable(true);
        heldBlocks--;
        if (GameObject.IsAlive()) complete?.Invoke();
    }

    /// <summary>Makes the button non-interactive for enableTime seconds.</summary>
    public static void DisableButton(Button? button, float enableTime = 1f)
    {
        if (button == null) return;
        button.Interactable = false;
        DelayToInvoke.DelayToInvokeBySecond(() =>
        {
            if (button.IsAlive()) button.Interactable = true;
        }, enableTime);
    }

    private float PlayAnimation(bool forward)
    {
        if (animType == AnimType.Velk)
        {
            var time = forward ? enterAnimTime : exitAnimTime;
            if (time <= 0 || GameObject.GetComponent<RectTransform>() is not { } rect) return -1f;
            if (velkType == VelkType.Popup) UIBaseVelkAnim.PlayPopup(rect, forward, time);
            else UIBaseVelkAnim.PlayUpToDown(rect, forward, time);
            return time;
        }
        var name = forward ? enterAnimName : exitAnimName;
        if (name == AnimationName.None || GameObject.GetComponent<ClipPlayer>() is not { } player) return -1f;
        var clip = name.ToString();
        if (player.GetClip(clip) == null) return -1f;
        player.Play(clip);
        return player.ClipLength(clip);
    }
}
