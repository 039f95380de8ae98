/*
 * Breaks one needed part of a battle start per case and follows the failure through to the hall.
 * The loading screens are put up first, then the map is loaded and frames run until the error
 * dialog shows. Its cancel button must then unload the map and drop the level data.
 */
using Engine;
using Game.Battle;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.UI;

namespace Game.Tests.Battle;

public sealed class BattleStartupFailureTests
{
    public enum Failure { NoNavigationBuilder, NoSpawnProvider, NoRoleRoot, NoWaves, NoBodyModel }

    [Theory]
    [InlineData(Failure.NoNavigationBuilder, "NavMeshHandler is Null !!!")]
    [InlineData(Failure.NoSpawnProvider, "RoleInitPosHandler is Null !!!")]
    [InlineData(Failure.NoRoleRoot, "RoleRoot Prefab is Null !!!")]
    [InlineData(Failure.NoWaves, "关卡配置错误 !!!")]
    [InlineData(Failure.NoBodyModel, "The player's role could not be set up")]
    public void A_failed_start_hides_the_loading_screens_and_its_dialog_leads_back_to_the_hall(Failure failure, string logged)
    {
        // The asset cases have to be chosen while the scene is made; the other three start from a
        // full scene and are broken further down.
        using var scene = BattleTestScene.Chapter(failure switch
        {
            Failure.NoRoleRoot => [BattleTestScene.roleRoot],
            Failure.NoBodyModel => [BattleTestScene.mountModels],
            _ => [],
        });
        var ui = scene.Ui!;
        ui.ShowLoadingLong(SceneChangeAniType.Forward, SceneChangeAniType.Forward);
        ui.ShowLoadingShort();
        if (failure == Failure.NoWaves) scene.MapData.enemyStageItemData.stageArr = [];
        var manager = scene.LoadMap();
        // The components exist only once the map is loaded, and they must go before the frames
        // below run the set-up that asks for them.
        if (failure == Failure.NoNavigationBuilder) EngineObject.DestroyImmediate(manager.GetComponent<NavMeshHandler>());
        if (failure == Failure.NoSpawnProvider) EngineObject.DestroyImmediate(manager.GetComponentInChildren<ChapterRoleInitPosHandler>());
        // Kept now so that the object can still be asked whether it is alive after the return to
        // the hall.
        var map = manager.GameObject;

        UICommonNotIconDialog? dialog = null;
        scene.Until(() => (dialog = GameObject.FindFirst<UICommonNotIconDialog>()) != null, 600, "the dialog shows");

        Assert.Contains("[Error] " + logged, scene.LogLines);
        Assert.False(ui.IsShowUI<UILoadingLongPopup>());
        Assert.Equal(0, ui.loadingShortCount);
        Assert.False(manager.isInited);
        Assert.Equal("The battle could not start.", dialog!.ContentText!.Content);
        dialog.CancelButton!.OnClick.Invoke();
        scene.Until(() => ui.IsShowUI<UIMainPanel>(), 600, "the hall shows");

        Assert.False(map.IsAlive());
        Assert.Null(scene.Levels!.playerLevelData);
        Assert.Equal(SceneName.MainHall, SceneController.curSceneName);
    }
}
