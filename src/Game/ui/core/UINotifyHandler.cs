using System.Collections;
using Engine;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The toast layer: a queue of waiting toasts and a pool of at most <see cref="maxShowCount"/> bars. One toast
/// starts per frame while a bar is free; a toast that waited longer than <see cref="infoValidTime"/> is dropped.
/// </summary>
public sealed class UINotifyHandler : Component
{
    public const int maxShowCount = 5;
    public const int infoValidTime = 3;

    private UINotifyBar? notifyBarPrefab;
    private Transform? barRoot;
    private readonly Queue<UINotifyInfo> notifyInfoQueue = new();
    private readonly List<UINotifyBar> showNotifyBarList = new();
    private readonly List<UINotifyBar> hideNotifyBarList = new();

    public IReadOnlyList<UINotifyBar> shownBars => showNotifyBarList;
    public Transform? BarRoot => barRoot;

    protected override void Start()
    {
        barRoot = Transform.Find("SafeArea/BarRoot") ?? Transform;
        notifyBarPrefab = LoadManager.Instance.LoadAssetMonoObject<UINotifyBar>("UIPrefab/UINotifyBar", ABAssetType.UI);
    }

    public void ShowNotify(string? text)
    {
        if (!string.IsNullOrEmpty(text)) ShowNotify(new UINotifyInfo(text));
    }

    public void ShowNotify(int languageId)
    {
        if (languageId >= 1) ShowNotify(LanguageManager.Instance.GetInfoByID(languageId));
    }

    public void ShowNotify(UINotifyInfo? info)
    {
        if (info == null || string.IsNullOrEmpty(info.infoStr)) return;
        info.initTime = Time.RealtimeSinceStartup;
        notifyInfoQueue.Enqueue(info);
    }

    /// <summary>Clears the screen at once; toasts still waiting show afterwards unless they grew too old.</summary>
    public void HideNotify()
    {
        StopAllRoutines();
        foreach (var bar in showNotifyBarList) bar.Clear();
        hideNotifyBarList.AddRange(showNotifyBarList);
        showNotifyBarList.Clear();
    }

    protected override void Update()
    {
        if (notifyInfoQueue.Count == 0 || showNotifyBarList.Count >= maxShowCount || notifyBarPrefab == null) return;
        var info = notifyInfoQueue.Dequeue();
        if (Time.RealtimeSinceStartup - info.initTime > infoValidTime) return;
        UINotifyBar bar;
        if (hideNotifyBarList.Count > 0)
        {
            bar = hideNotifyBarList[0];
            hideNotifyBarList.RemoveAt(0);
        }
        else
        {
            bar = Instantiate(notifyBarPrefab, barRoot);
        }
        showNotifyBarList.Add(bar);
        StartRoutine(Show(bar, info));
    }

    private IEnumerator Show(UINotifyBar bar, UINotifyInfo info)
    {
        bar.Transform.SetAsFirstSibling();
        yield return bar.StartShow(info);
        yield return null;
        showNotifyBarList.Remove(bar);
        hideNotifyBarList.Add(bar);
    }
}
