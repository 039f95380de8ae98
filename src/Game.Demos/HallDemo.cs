using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The main hall's screens for a new player on the embedded server, until start-up brings the player there: the
/// panel's buttons for the player's level with their badges, and the top bar. "hall-settings" then opens the
/// settings popup from the head icon, turns the music off and copies the account name; "hall-mail" reads the
/// waiting mail, as the mail screen will, and its badge goes; "hall-levelled" is a player of level 7 with over a
/// million diamonds, whose wood and further features are unlocked; "hall-stamina" buys stamina with diamonds;
/// "hall-battle" is a player of level 9 with a tiger beside the sheep, on the road from the battle button through the
/// mode carousel to the chapter preparation; "hall-tower" is a player of level 12 whose record opens the tower, on the road through the
/// carousel's tower card, the fodder bag, an attempt bought and Start; "hall-tower-battle" plays that Start on into the battle to its result, the box picks left to clicks, and "hall-tower-last-second" wins it in its countdown's last second; "sandbox-raid-preview" is the raid player previewing the first opponent of the server's list, for drags and the wheel; "hall-unfinished" is offered the chapter level it left unfinished; "hall-mounts" is a player of level 4 with five mounts and gold to spare,
/// on the road from the Animals button through the bag to the mount detail and its upgrades; "hall-skins" is a player of level 13 with a
/// wolf, debris for the sheep's skills and a sheep coat, on the road through the sheep's skill popup and the wolf's
/// skin panel and palette; "hall-handbook" is a player of level 9 on the road from the Animals button into the handbook, a
/// silhouette, the crossbreeds flying in, a claim and a skill popup; "hall-genes" is a player of level 12 with two gene-library
/// recipes, on the road from the hatch button through the hatch house into the gene library and an entry's dialog; "hall-synthesis" is a player of level 7 whose sheep has three wild sheep to
/// merge, on the road from the Animals button through the sheep's detail into its synthesis, a lock, a merge and the
/// batch release; "wild-detail" opens a wild sheep's detail over the hall for its release; "mount-preview" opens the mount preview popup over the hall; "friends" is a player of level 6 whom a player of the world has asked for
/// friendship, on the road through the friends panel, a player card and a visit; "chat" has another player of the world
/// talking in the world channel, on the road from the chat button through a bubble's card into a private channel and back; "fast-buy" opens the fast buy for
/// wood (an owned middle pack first, then small packs for diamonds) and for draw tickets, each confirmed by the player; "gacha" is a player of level 3 with eleven draw tickets on the road from the card-draw button through a prize, a one-draw, a ten-draw and the fast buy of tickets; "tutorial-dialogs" shows a bubble dialog, then the window dialog and the video dialog over the hall.
/// </summary>
public sealed class HallDemo(string name, HallDemoDriver.Step step) : IDemo, IDemoReport
{
    private HallDemoDriver? driver;

    public string Name => name;

    public void Build(Scene scene)
    {
        UIComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.30f, 0.45f, 0.32f);
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>();
        // the demo stands in for the hall scene: showing the hall panel switches no scene
        SceneController.curSceneName = SceneName.MainHall;
        driver = new GameObject("HallDemo").AddComponent<HallDemoDriver>();
        // the hatch house is a scene of its own
        EngineObject.DontDestroyOnLoad(driver.GameObject);
        driver.step = step;
        // a visit to a friend and the card draw switch scenes, and the driver watches the whole road
        if (step is HallDemoDriver.Step.Friends or HallDemoDriver.Step.Gacha) EngineObject.DontDestroyOnLoad(driver.GameObject);
    }

    public string Report() => driver?.Report() ?? "";
}
