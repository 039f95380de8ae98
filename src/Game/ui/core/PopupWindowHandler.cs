using Engine;

namespace Game.UI;

/// <summary>
/// The main hall's greeting popups, opened one at a time by priority (the lowest first), only while the main-hall
/// panel is in front and no other popup shows. The main-hall panel asks for the next one whenever it is shown or
/// refreshed; the manager refreshes it when the last popup closes.
/// </summary>
public sealed class PopupWindowHandler
{
    public enum Priority
    {
        Notice = 100,
        BuildingSpeedUp = 300,
        BuildingSpeedUpUnlock = 301,
        BuildingBack = 302,
        BuildingBackUnlock = 303,
        CharLevelUp = 304,
        NewUnlockLand = 400,
        UnfinishedBattleChapter = 1000,
        UnfinishedBattleTower = 1100,
    }

    private readonly UIManager manager;
    private readonly SortedDictionary<Priority, Queue<Action?>> actionDic = new();

    public PopupWindowHandler(UIManager manager) => this.manager = manager;

    /// <summary>Queues the action; runs the next one at once when the hall is in front with no popup.</summary>
    public void EnqueueWindow(Priority priority, Action? windowAct)
    {
        if (!actionDic.TryGetValue(priority, out var queue)) actionDic[priority] = queue = new Queue<Action?>();
        queue.Enqueue(windowAct);
        if (manager.IsTopShowPanel<UIMainPanel>() && !manager.IsShowAnyPopup()) TryDequeueWindow();
    }

    /// <summary>Runs the next action; gives whether one was taken.</summary>
    public bool TryDequeueWindow()
    {
        foreach (var (priority, queue) in actionDic)
        {
            if (queue.Count == 0)
            {
                Log.Error("主界面弹窗数据错误");
                continue;
            }
            var action = queue.Dequeue();
            if (queue.Count == 0) actionDic.Remove(priority);
            action?.Invoke();
            return true;
        }
        return false;
    }

    public void ClearWindow(Priority priority) => actionDic.Remove(priority);
}
