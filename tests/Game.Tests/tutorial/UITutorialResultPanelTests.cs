/*
 * Shows a tutorial result panel twice on one device store and checks what its button says and does
 * each time. The constructor must load the templates, create the level manager and wait for the
 * text table before the panel is shown. The button's effect is read from the level manager's
 * playerLevelData: a tap clears it at once, and only the first showing fills it again, five frames
 * later.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Tests.Foundation.Storage;
using Game.Tests.Net.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial's result screen from the content's layout: its device-wide count and its button's two roads.</summary>
public sealed class UITutorialResultPanelTests : IDisposable
{
    // the count is kept on the device: a store of this test's own
    private readonly StoreFolder store = new();
    private readonly DevServerFixture server = new();
    private readonly HttpRig rig;
    private readonly LevelManager levels;

    public UITutorialResultPanelTests()
    {
        rig = new HttpRig(server.Server, content: ["UIPrefab/UITutorialResultPanel"]);
        UIComponents.Register();
        Game.Tests.Data.Support.SampleData.LoadTemplates();
        levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        // Both button texts are compared with entries of this table; before it has arrived, a
        // lookup yields an empty text.
        rig.Wait(() => LanguageManager.Instance.GetInfoByID(UITutorialResultPanel.firstTimeTextId) != "", "the text table");
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
        store.Dispose();
    }

    private UITutorialResultPanel Show()
    {
        rig.Screens.ShowPanel<UITutorialResultPanel>();
        rig.Wait(() => rig.Screens.TryGetShowUI<UITutorialResultPanel>() is { isShow: true }, "the result panel shows");
        return rig.Screens.TryGetShowUI<UITutorialResultPanel>()!;
    }

    [Fact]
    public void The_first_showing_on_a_device_starts_chapter_one_five_frames_after_the_tap_and_a_later_one_only_closes()
    {
        var first = Show();
        Assert.Equal(LanguageManager.Instance.GetInfoByID(UITutorialResultPanel.firstTimeTextId), first.BackBtnText!.Content);
        // Data of an earlier run is put in place so that the tap has something to clear.
        levels.playerLevelData = new PvpPlayerLevelData(new PvpPlayerLevelData.RandomPvpInfo("other", "Other"), 100, 50);
        first.BackButton!.OnClick.Invoke();
        Assert.Null(levels.playerLevelData);
        // Four frames must change nothing; the fifth starts the chapter.
        rig.Host.Step(4);
        Assert.Null(levels.playerLevelData);
        rig.Host.Step();
        Assert.Equal(1, levels.playerLevelData?.chapterIndex);

        rig.Screens.HidePanel<UITutorialResultPanel>();
        rig.Host.Step(2);
        var later = Show();
        Assert.Equal(LanguageManager.Instance.GetInfoByID(UITutorialResultPanel.laterTextId), later.BackBtnText!.Content);
        // Each showing adds one to the stored count, and the new store began without any.
        Assert.Equal(2, LocalData.GetInt(UITutorialResultPanel.tutorialCountKey, 0));
        later.BackButton!.OnClick.Invoke();
        rig.Host.Step(5);
        Assert.Null(rig.Screens.TryGetShowUI<UITutorialResultPanel>());
        // the run was forgotten and nothing started again
        Assert.Null(levels.playerLevelData);
    }
}
