using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Tutorial;
using Game.UI;

namespace Game.Home;

/// <summary>
/// Nudges an idle player in the hall: while the main-hall panel is the top screen with no popup over it, a tip every
/// <see cref="triggerTime"/> seconds, up to the number the tips' design row allows for one visit. Each tip shows once
/// on this device: the ones shown are kept across runs.
/// </summary>
public sealed class HomelandPlayerTips : Component
{
    public const float triggerTime = 20f;
    public const int toBattleTipsId = 10010;
    public const int checkEveryFrames = 100;
    public const string missingRowLog = "tips configItem == null : ";
    public const string shownTipsKey = "HallTipsShown";

    public int toBattleTipsCount { get; private set; }
    public bool isOn { get; private set; }
    public float timer { get; private set; }
    public bool isFinish { get; private set; }

    protected override void Update()
    {
        if (Time.FrameCount % checkEveryFrames == 0) Check();
        if (!isOn) return;
        timer += Time.DeltaTime;
        if (timer < triggerTime) return;
        timer = 0;
        // the hall may have been covered since the last check
        if (IsHallOnTop()) TriggerTips();
        else isOn = false;
    }

    /// <summary>The main-hall panel is the top screen and no popup shows.</summary>
    public static bool IsHallOnTop() =>
        UIManager.Instance is { } screens && screens.IsTopShowPanel<UIMainPanel>() && !screens.IsShowAnyPopup();

    public void Check()
    {
        if (isFinish) return;
        if (IsHallOnTop())
        {
            if (isOn) return;
            isOn = true;
            timer = 0;
            return;
        }
        isOn = false;
        timer = 0;
    }

    public void TriggerTips()
    {
        var tutorials = TutorialManager.Instance.tutorialData;
        if (tutorials?.GetTutorialItemById(toBattleTipsId) is not { attachment: { Length: > 0 } attachment })
        {
            Log.Error(missingRowLog + toBattleTipsId);
            return;
        }
        var fields = attachment.Split('&');
        if (fields.Length < 3) return;
        var ids = fields[2].Split('|', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToList();
        var maxCount = Number(fields[1]);
        if (Number(fields[0]) < 1 || maxCount < 1 || ids.Count == 0) return;
        if (toBattleTipsCount >= maxCount)
        {
            isFinish = true;
            return;
        }
        var shown = ShownTips();
        ids.RemoveAll(shown.Contains);
        if (ids.Count == 0)
        {
            isFinish = true;
            return;
        }
        var id = ids.Count == 1 ? ids[0] : ids[EngineRandom.Shared.Range(0, ids.Count)];
        if (tutorials.GetTutorialItemById(id) is not { } tip)
        {
            Log.Error(missingRowLog + toBattleTipsId);
            return;
        }
        toBattleTipsCount++;
        shown.Add(id);
        LocalData.SetString(shownTipsKey, string.Join(',', shown.Order()));
        var screens = UIManager.Instance;
        switch (tip.dialogType)
        {
            case 1: screens?.ShowPopup<UITutorialBubblePopup>(tip); break;
            case 2: screens?.ShowPopup<UITutorialVideoPopup>(tip); break;
            case 3: screens?.ShowPopup<UITutorialWindowPopup>(tip); break;
        }
    }

    /// <summary>The tips already shown on this device.</summary>
    public static HashSet<int> ShownTips() =>
        LocalData.GetString(shownTipsKey).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToHashSet();

    private static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
