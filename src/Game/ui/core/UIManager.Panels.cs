/*
 * Opens and closes panels as routines that run over several frames, keeping the way back in
 * panelOrderList, bottom first. The public methods only gather settings and start ShowPanelDelay
 * or HidePanelDelay, so a panel is not yet on screen when they return. Each routine takes one
 * input block and must release it on every way out; because blocks are counted, overlapping
 * routines can each hold their own. uiShowList tells what is visible now, while panelOrderList
 * also keeps panels hidden beneath the current one.
 */
using System.Collections;
using Engine;
using Game.Net;

namespace Game.UI;

public sealed partial class UIManager
{
    public void ShowPanel<T>(params object?[] args) where T : UIPanelBase => ShowPanel(typeof(T), args);

    public void ShowPanel(Type type, params object?[] args)
    {
        // The flags come from the prefab because no instance may exist yet. Without a prefab no
        // routine starts, so no input block is taken.
        if (GetUIPrefab(type) is not UIPanelBase prefab) return;
        StartRoutine(ShowPanelDelay(type, true, prefab.isSequence, prefab.isOverlay, prefab.topBarState, args));
    }

    /// <summary>
    /// A screen of another feature known only by the name its layouts register, for a feature that is built apart
    /// from its caller; false, with a log line, when no screen of that name is registered.
    /// </summary>
    public bool TryShowByName(string name, params object?[] args)
    {
        // True means the request was passed on, not that the screen appeared: a registered class
        // whose prefab fails to load still gives true.
        if (!ComponentRegistry.TryGetType(name, out var type) || !typeof(UIBase).IsAssignableFrom(type))
        {
            Log.Error("未注册的界面 : " + name);
            return false;
        }
        if (typeof(UIPanelBase).IsAssignableFrom(type)) ShowPanel(type, args);
        else ShowUI(type, args);
        return true;
    }

    /// <summary>
    /// The caller's scene and overlay choices apply here, while isSequence and the top bar state
    /// still come from the prefab.
    /// </summary>
    public void ShowPanelWithSetting<T>(bool isChangeScene, bool isOverlay, params object?[] args) where T : UIPanelBase
    {
        if (GetUIPrefab<T>() is not UIPanelBase prefab) return;
        StartRoutine(ShowPanelDelay(typeof(T), isChangeScene, prefab.isSequence, isOverlay, prefab.topBarState, args));
    }

    public void HidePanel<T>(bool isDestroy = true) where T : UIPanelBase => HidePanel(typeof(T), null, isDestroy);

    public void HidePanel(UIPanelBase panel, bool isDestroy = true) => HidePanel(panel.GetType(), null, isDestroy);

    public void HidePanel<T, TBack>(bool isDestroy = true) where T : UIPanelBase where TBack : UIPanelBase =>
        HidePanel(typeof(T), typeof(TBack), isDestroy);

    public void HidePanel<TBack>(UIPanelBase panel, bool isDestroy = true) where TBack : UIPanelBase =>
        HidePanel(panel.GetType(), typeof(TBack), isDestroy);

    /// <summary>Takes a panel off the screens and out of the back stack at once, so that no later close goes back to it.</summary>
    public void DropPanel(Type type)
    {
        // Unlike HidePanel, this shows no panel in its place. The cache check avoids the warning
        // HideUI logs for a class it does not hold.
        panelOrderList.Remove(type);
        if (uiCacheDic.ContainsKey(type)) HideUI(type, true);
    }

    /// <summary>The back stack, bottom first.</summary>
    public IReadOnlyList<Type> panelOrder => panelOrderList;

    /// <summary>The shown screens, oldest first.</summary>
    public IReadOnlyList<Type> showList => uiShowList;

    private void HidePanel(Type type, Type? backType, bool isDestroy) => StartRoutine(HidePanelDelay(type, backType, isDestroy));

    public void TryAvtiveTopBar(UIBase.TopBarState state)
    {
        switch (state)
        {
            case UIBase.TopBarState.Hide when IsShowUI<UITopBar>():
                HideUI<UITopBar>(false);
                break;
            case UIBase.TopBarState.Show:
                ShowUI<UITopBar>();
                break;
            case UIBase.TopBarState.None when IsShowUI<UITopBar>():
                TryGetShowUI<UITopBar>()?.Refresh(noArgs);
                break;
        }
    }

    private IEnumerator ShowPanelDelay(Type type, bool isChangeScene, bool isSequence, bool isOverlay, UIBase.TopBarState topBarState, object?[] args)
    {
        SetCanvasRaycastEnable(false);
        yield return null;
        var hideTime = -1f;
        // The main panel restarts the stack with itself as sole entry. Any other panel outside the
        // sequence leaves the stack empty and is not recorded.
        if (type == typeof(UIMainPanel) || !isSequence)
        {
            hideTime = DestroyBackStack();
            if (type == typeof(UIMainPanel)) panelOrderList.Add(type);
        }
        else
        {
            if (!isOverlay)
            {
                // Hidden without being destroyed, so going back can show the same instances. Exits
                // run together, so the longest counts: 0.3 and 0.5 seconds wait 0.5.
                foreach (var stacked in panelOrderList.Where(uiShowList.Contains).ToList()) hideTime = Math.Max(hideTime, HideUI(stacked, false));
            }
            if (panelOrderList.Count == 0 || panelOrderList[^1] != type) panelOrderList.Add(type);
        }
        yield return Pause(hideTime);
        // The scene switches only after the exit wait, and not at all when the wanted scene is
        // already current.
        if (isChangeScene && uiShowSceneDic.TryGetValue(type.Name, out var scene) && scene != SceneController.curSceneName)
        {
            yield return SceneController.TryLoadSceneAsync(scene);
            yield return Wait.Frames(2);
        }
        ShowUI(type, args);
        yield return null;
        TryAvtiveTopBar(topBarState);
        yield return null;
        SetCanvasRaycastEnable(true);
    }

    private IEnumerator HidePanelDelay(Type type, Type? backType, bool isDestroy)
    {
        SetCanvasRaycastEnable(false);
        var hideTime = HideUI(type, isDestroy);
        // A panel that was never stacked just plays its exit; nothing is brought back.
        if (!panelOrderList.Contains(type))
        {
            yield return Pause(hideTime);
            SetCanvasRaycastEnable(true);
            yield break;
        }
        panelOrderList.Remove(type);
        yield return null;
        Type next;
        if (panelOrderList.Count == 0)
        {
            next = typeof(UIMainPanel);
            panelOrderList.Add(next);
        }
        else if (backType == null || !panelOrderList.Contains(backType))
        {
            // Without a back target in the stack, this goes back one step.
            next = panelOrderList[^1];
        }
        else
        {
            next = backType;
            // With A, B, C, D stacked, closing D back to A gives above = 1, so C and then B are
            // destroyed and A remains.
            var above = panelOrderList.IndexOf(backType) + 1;
            while (panelOrderList.Count > above)
            {
                var top = panelOrderList[^1];
                panelOrderList.RemoveAt(panelOrderList.Count - 1);
                // Read before HideUI, which removes the entry. A panel already hidden may still
                // return an exit time, which must not lengthen the wait.
                var wasShown = uiShowList.Contains(top);
                var time = HideUI(top, true);
                if (wasShown) hideTime = Math.Max(hideTime, time);
            }
        }
        yield return Pause(hideTime);
        if (uiHideSceneDic.TryGetValue(type.Name, out var back) && back != SceneController.curSceneName)
        {
            yield return SceneController.TryLoadSceneAsync(back);
            yield return null;
        }
        // Checked after the waits, during which another routine may have changed the stack.
        if (IsStackTop(next) && uiShowSceneDic.TryGetValue(next.Name, out var scene) && scene != SceneController.curSceneName)
        {
            yield return SceneController.TryLoadSceneAsync(scene);
            yield return null;
        }
        // a panel opened meanwhile has taken the stack over: the one it buried or destroyed (the title under a level
        // that ends into the hall) must not come back, outside the stack, behind every later screen
        var shown = IsStackTop(next) ? ShowUI(next, noArgs) : null;
        yield return null;
        if (shown is UIPanelBase panel)
        {
            TryAvtiveTopBar(panel.topBarState);
            yield return null;
        }
        SetCanvasRaycastEnable(true);
    }

    private bool IsStackTop(Type type) => panelOrderList.Count > 0 && panelOrderList[^1] == type;

    // Destroys the whole back stack, bottom up; gives the longest exit of those that were shown.
    private float DestroyBackStack()
    {
        var hideTime = -1f;
        foreach (var stacked in panelOrderList.ToList())
        {
            var wasShown = uiShowList.Contains(stacked);
            var time = HideUI(stacked, true);
            if (wasShown) hideTime = Math.Max(hideTime, time);
        }
        panelOrderList.Clear();
        return hideTime;
    }

    /// <summary>
    /// A time of zero or -1 gives null, which still yields once.
    /// </summary>
    private static object? Pause(float seconds) => seconds > 0 ? Wait.RealSeconds(seconds) : null;
}
