using System.Collections;
using System.Globalization;
using DevServer;
using DevServer.Game;
using Engine;
using Game.BattleUI;
using Game.Shop;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

// The two feature tutorials a player meets at character level 3, where the card draw and the second lineup slot open:
// the chapter preparation fills the new slot with the tiger, then the card draw's first visit ends with a ticket card.
// The driver notes what the tutorials showed and screenshots each of their moments.
public sealed partial class HallDemoDriver
{
    private const int DrawSlotLevel = 3;
    private const int ChapterSlot2 = 1;

    // the card draw's tutorial and its dialog, and the second slot's tutorials of the three modes, which share its popup
    private static readonly int[] playedDrawSlotTutorials =
        [TutorialId.unlockChouka2, TutorialWithChouka2.dialogId, TutorialId.newMountFormCha2, TutorialId.newMountFormTow2, TutorialId.newMountFormPvp2];

    private readonly List<string> slotLockBreaks = new();
    private readonly List<string> slotPopups = new();
    private readonly List<string> drawDialogs = new();
    private readonly List<string> drawCards = new();
    private string slot2Mount = "";

    // the sheep holds the first slot; the tiger is free
    private static Task DrawSlotPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, DrawSlotLevel, 0), world.GiveAnimals(name, [new DevAnimal(3004, 4004, Level: 2)]));

    private IEnumerator WatchDrawSlotTutorials()
    {
        yield return AskPrizeTemplates();
        var screens = UIManager.Instance!;
        var tutorials = TutorialManager.Instance;
        yield return ShotWhen("1-slot-lock-break", () => slotLockBreaks.Count > 0, 8);
        yield return ShotWhen("2-slot-popup", () => screens.IsShowUI<UIUnlockShowPopup>(), 30);
        yield return ShotWhen("3-slot-filled", () => tutorials.IsTutorialFinished(TutorialId.newMountFormCha2) && !screens.IsShowUI<UITutorialHighlightPopup>());
        // the slot as the redrawn widget shows it
        slot2Mount = screens.TryGetShowUI<UIPrepChapter02Panel>()?.Formation?.FightMounts[ChapterSlot2]?.bodyName.ToString() ?? "-";
        yield return ShotWhen("4-draw-dialog", () => screens.IsShowUI<UIGachaPanel>() && screens.IsShowUI<UITutorialBubblePopup>(), 60);
        yield return ShotWhen("5-ticket-card", () => screens.IsShowUI<UIGachaPanel>() && screens.IsShowUI<UINewUnlockPopup>(), 40);
    }

    private void UpdateDrawSlotTutorials()
    {
        if (UIManager.Instance is not { } screens) return;
        if (screens.TryGetShowUI<UIPrepChapter02Panel>() is { } preparation)
        {
            foreach (var item in preparation.GameObject.GetComponentsInChildren<UIFirstUnLockItem>(includeInactive: true))
            {
                if (item.GameObject.ActiveInHierarchy && item.Transform.Parent?.GameObject.Name is { } slot && !slotLockBreaks.Contains(slot)) slotLockBreaks.Add(slot);
            }
        }
        AddChanged(slotPopups, screens.TryGetShowUI<UIUnlockShowPopup>()?.shownKey);
        if (!screens.IsShowUI<UIGachaPanel>()) return;
        AddChanged(drawDialogs, screens.TryGetShowUI<UITutorialBubblePopup>()?.dialogId?.ToString(CultureInfo.InvariantCulture));
        AddChanged(drawCards, screens.TryGetShowUI<UINewUnlockPopup>()?.TitleText?.Content);
    }

    // each showing once, not each of its frames
    private static void AddChanged(List<string> seen, string? now)
    {
        if (now is { Length: > 0 } && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
    }

    private void WriteDrawSlotTutorials()
    {
        if (step != Step.DrawSlotTutorials) return;
        var tutorials = TutorialManager.Instance;
        Write("slotLockBreaks", string.Join(",", slotLockBreaks));
        Write("slotPopups", string.Join(",", slotPopups));
        Write("slot2Mount", slot2Mount);
        Write("slotTutorial", tutorials.IsTutorialFinished(TutorialId.newMountFormCha2));
        Write("drawDialogs", string.Join(",", drawDialogs));
        Write("drawCards", string.Join(",", drawCards));
        Write("drawTutorial", tutorials.IsTutorialFinished(TutorialId.unlockChouka2));
        Write("overlayLeft", UIManager.Instance?.IsShowUI<UITutorialHighlightPopup>() ?? false);
    }
}
