using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

public sealed partial class UIManager
{
    private static readonly object?[] noArgs = [];

    public T? ShowPopup<T>(params object?[] args) where T : UIPopupBase => ShowUI<T>(args);

    public T? ShowUI<T>(params object?[] args) where T : UIBase => ShowUI(typeof(T), args) as T;

    /// <summary>Shows the screen, or refreshes it when it is shown already, and brings it to the front of its layer.</summary>
    public UIBase? ShowUI(Type? type, params object?[] args)
    {
        if (type == null) return null;
        UIChange change;
        if (uiCacheDic.TryGetValue(type, out var cached) && cached.IsAlive())
        {
            change = cached.isShow ? UIChange.Refresh : UIChange.Show;
            if (cached.isShow) cached.Refresh(args);
            else cached.Show(args);
        }
        else
        {
            cached = LoadUI(type);
            if (cached == null) return null;
            change = UIChange.Show;
            cached.Show(args);
        }
        if (uiShowList.Count == 0 || uiShowList[^1] != type)
        {
            uiShowList.Remove(type);
            uiShowList.Add(type);
        }
        cached.Transform.SetAsLastSibling();
        RaiseChanged(type, change);
        return cached;
    }

    public float HideUI<T>(bool isDestroy = true) where T : UIBase => HideUI(typeof(T), isDestroy);

    public float HideUI(UIBase screen, bool isDestroy = true) => HideUI(screen.GetType(), isDestroy);

    /// <summary>Gives the length of the exit animation in seconds, or -1 when there is none.</summary>
    public float HideUI(Type type, bool isDestroy = true)
    {
        uiShowList.Remove(type);
        var hideTime = -1f;
        if (uiCacheDic.TryGetValue(type, out var cached))
        {
            if (isDestroy) uiCacheDic.Remove(type);
            if (cached.IsAlive()) hideTime = cached.Hide(isDestroy);
        }
        else
        {
            Log.Warning("UI Hide Fail : " + type.Name);
        }
        RaiseChanged(type, UIChange.Hide);
        return hideTime;
    }

    public float HidePopup<T>(bool isDestroy = true) where T : UIPopupBase => HidePopup(typeof(T), isDestroy);

    public float HidePopup(UIPopupBase popup, bool isDestroy = true) => HidePopup(popup.GetType(), isDestroy);

    /// <summary>Hides the popup; closing the last one refreshes the top panel, which runs the hall's popup queue.</summary>
    public float HidePopup(Type type, bool isDestroy = true)
    {
        var hideTime = HideUI(type, isDestroy);
        if (!IsShowAnyPopup()) ShowUI(GetTopShowPanel(), noArgs);
        return hideTime;
    }

    public void HideAllPanel(bool isDestroy, Type? spared = null) =>
        HideCached(isDestroy, (type, screen) => screen is UIPanelBase && type != spared);

    public void HideAllPopup(bool isDestroy) => HideCached(isDestroy, (_, screen) => screen is UIPopupBase);

    public void HideAllUI(bool isDestroy) => HideCached(isDestroy, (_, _) => true);

    public T? GetUIPrefab<T>() where T : UIBase => GetUIPrefab(typeof(T)) as T;

    /// <summary>Loads and caches the template "UIPrefab/{Class}"; a failure is not cached, so the next call tries again.</summary>
    public UIBase? GetUIPrefab(Type type)
    {
        if (uiPrefabDic.TryGetValue(type, out var prefab)) return prefab;
        prefab = LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/" + type.Name, ABAssetType.UI)?.GetComponent(type) as UIBase;
        if (prefab == null)
        {
            Log.Error("Load ui error, ui prefab is null : " + type.Name);
            return null;
        }
        uiPrefabDic[type] = prefab;
        return prefab;
    }

    public T? LoadUI<T>() where T : UIBase => LoadUI(typeof(T)) as T;

    /// <summary>A new hidden instance, cached; an old one of the class is destroyed first.</summary>
    public UIBase? LoadUI(Type type)
    {
        if (uiCacheDic.ContainsKey(type)) HideUI(type, true);
        var prefab = GetUIPrefab(type);
        if (prefab == null) return null;
        var screen = (UIBase)Place(prefab, LayerOf(prefab));
        uiCacheDic[type] = screen;
        return screen;
    }

    /// <summary>A new copy of T's layout on the layer, neither cached nor listed: the caller owns it.</summary>
    public T? LoadMonoUI<T>(UIPosition position) where T : Component
    {
        var prefab = LoadManager.Instance.LoadAssetMonoObject<T>("UIPrefab/" + typeof(T).Name, ABAssetType.UI);
        if (prefab == null)
        {
            Log.Error("Load ui error, ui prefab is null");
            return null;
        }
        return (T)Place(prefab, position);
    }

    public bool IsShowUI<T>() where T : UIBase => IsShowUI(typeof(T));

    public bool IsShowUI(Type type) => uiShowList.Contains(type);

    public bool IsShowPanel(Type type) => typeof(UIPanelBase).IsAssignableFrom(type) && uiShowList.Contains(type);

    public bool IsTopShowPanel<T>() where T : UIPanelBase => IsTopShowPanel(typeof(T));

    public bool IsTopShowPanel(Type? type) => type != null && type == GetTopShowPanel();

    public Type? GetTopShowPanel() => uiShowList.LastOrDefault(typeof(UIPanelBase).IsAssignableFrom);

    public T? TryGetShowUI<T>() where T : UIBase => TryGetShowUI(typeof(T)) as T;

    public UIBase? TryGetShowUI(Type type) =>
        uiShowList.Contains(type) && uiCacheDic.TryGetValue(type, out var screen) && screen.IsAlive() ? screen : null;

    /// <summary>The loading popups count; dialogs and toasts are not listed and so do not.</summary>
    public bool IsShowAnyPopup() => uiShowList.Any(typeof(UIPopupBase).IsAssignableFrom);

    private static UIPosition LayerOf(UIBase prefab) => prefab switch
    {
        UIPanelBase => UIPosition.Panel,
        UILoadingShortPopup or UILoadingLongPopup => UIPosition.Loading,
        UIPopupBase => UIPosition.Popup,
        UITopBar => UIPosition.Bar,
        _ => UIPosition.Bottom,
    };

    // Copies the layout onto the layer: buttons active now get the click sound, and "SafeArea" drops below the notch.
    private Component Place(Component prefab, UIPosition position)
    {
        var copy = Instantiate(prefab, uiRootDic[position]);
        UIUtility.AddAllButtonClickEffect(copy.Transform, _ => UISound.PlaySoundOnce(UISound.buttonClick));
        UIUtility.AddAllToggleClickEffect(copy.Transform, _ => { });
        if (safeAreaOffset >= 1 && copy.Transform.Find(safeAreaNodeName)?.GameObject.GetComponent<RectTransform>() is { } safeArea)
        {
            safeArea.OffsetMax = new Vector2(0, -safeAreaOffset);
        }
        return copy;
    }

    private void HideCached(bool isDestroy, Func<Type, UIBase, bool> which)
    {
        foreach (var (type, screen) in uiCacheDic.ToList())
        {
            if (which(type, screen)) HideUI(type, isDestroy);
        }
    }

    private void RaiseChanged(Type type, UIChange change)
    {
        onUiChangedAct?.Invoke(type, change);
        if (typeof(UIPanelBase).IsAssignableFrom(type)) onPanelChangedAct?.Invoke(type, change);
    }
}
