/*
 * Follows a player through the skill popup, the skin panel and the palette, and checks that the
 * chosen colour reaches the server. WatchSkins subscribes to the stage messages and server replies
 * and arms the watch. WatchSkinScreens then looks at the open screen on each call and passes a
 * name to Shot, which waits for it to settle. Once the palette has been shot and a colour change
 * accepted, LoginAgain reads the account anew. WriteSkins prints everything once and disarms the
 * watch.
 */
using DevServer;
using DevServer.Game;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.UI;
using R3;

namespace Game.Demos;

// The road from the hall's Animals button for a player of level 13 (skins open) with a wolf and its festival coat,
// debris for the sheep's skills and a sheep coat: the sheep's active-skill popup and its level-up, then the wolf's
// skin panel with a try-on, a worn coat, a preset colour, a drag in the palette and leaving; what the stage was told
// and the colour the server stores. It asks for a screenshot of each screen once it has settled.
public sealed partial class HallDemoDriver
{
    private const int SkinsPlayerLevel = 13;
    private const int SkinsDebris = 30;
    private const int WolfFestivalCoat = 26002;

    private readonly List<string> skinStageKeys = new();
    private readonly List<string> skillViews = new();
    /// <summary>
    /// Keeps each name from being shot twice, and also tells WatchSkinScreens that the palette has
    /// been visited.
    /// </summary>
    private readonly HashSet<string> skinShots = new(StringComparer.Ordinal);
    /// <summary>
    /// Message id to the number of good replies. A failed reply still makes an entry, so an id that
    /// only failed is reported with 0.
    /// </summary>
    private readonly Dictionary<int, int> dressingReplies = new();
    private int shownFrames;
    private string? skinsLoginName;
    private string skinsPassword = "";
    private bool loggedInAgain;
    private string colourAfterLogin = "";
    private bool watchingSkins;

    private static Task SkinsPlayer(DevWorld world, string name) => Task.WhenAll(world.SetLevelAndExperience(name, SkinsPlayerLevel, 0),
        world.GiveAnimals(name, [new DevAnimal(3002, 4002, Level: 3)]), world.GiveDebrisAndSkinForFirstMount(name, SkinsDebris),
        world.GiveSkins(name, WolfFestivalCoat));

    /// <summary>
    /// Call it once per run: each call adds a further set of subscriptions to battleSubscriptions,
    /// and every reply would then be counted twice.
    /// </summary>
    private void WatchSkins(string loginName)
    {
        skinsLoginName = loginName;
        var bus = MessageBroker.Instance;
        bus.Receive<AnimalPreviewControllerBase.ColorChanged>(MessageId.animalPreviewMountColor)
            .Subscribe(c => AddSkinKey($"308:{c.animalIndex}:{ColorHelper.ColorToInt(c.newColor)}")).AddTo(battleSubscriptions);
        bus.Receive<AnimalPreviewControllerBase.SkinChanged>(MessageId.animalPreviewMountSkin).Subscribe(s => AddSkinKey($"309:{s.animalIndex}:{s.skinName}")).AddTo(battleSubscriptions);
        // A null reply fails the HasError pattern at the callers and counts as failed. Two good
        // replies and a bad one leave 2.
        void Count(int id, bool good) => dressingReplies[id] = dressingReplies.GetValueOrDefault(id) + (good ? 1 : 0);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.addSkillLevelUpBlueprintId).Subscribe(r => Count(HttpId.addSkillLevelUpBlueprintId, r is { HasError: false })).AddTo(battleSubscriptions);
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveMountSkinId).Subscribe(r => Count(HttpId.moveMountSkinId, r is { HasError: false })).AddTo(battleSubscriptions);
        bus.Receive<ModifyClentReturnDto?>(HttpId.modifyMountColor).Subscribe(r => Count(HttpId.modifyMountColor, r is { HasError: false })).AddTo(battleSubscriptions);
        watchingSkins = true;
    }

    // a palette drag pushes many colours: the stage keys keep the first and the last of a run
    private void AddSkinKey(string entry)
    {
        // With colours a and b at the end, a new colour c replaces b and leaves a, c. An entry of
        // the other kind (309) ends the run, and the next two colours are both kept again.
        if (skinStageKeys.Count >= 2 && skinStageKeys[^1].StartsWith("308:", StringComparison.Ordinal) && entry.StartsWith("308:", StringComparison.Ordinal)
            && skinStageKeys[^2].StartsWith("308:", StringComparison.Ordinal))
        {
            skinStageKeys[^1] = entry;
            return;
        }
        skinStageKeys.Add(entry);
    }

    private void Shot(string name, bool settled)
    {
        shownFrames = settled ? shownFrames + 1 : 0;
        // The order of the tests matters: a name enters the set only once the count has reached
        // 45, otherwise it would be used up before its shot.
        if (shownFrames < 45 || !skinShots.Add(name)) return;
        DemoShots.Take(name);
    }

    /// <summary>
    /// The skill popup is tested before the palette and the palette before the skin panel, so the
    /// first match names the screen when several are open.
    /// </summary>
    private void WatchSkinScreens()
    {
        if (!watchingSkins || UIManager.Instance is not { } screens) return;
        if (MountScreensRigless.Popup<UISkill_Introduce_DialogPopup>() is { } skill)
        {
            var view = $"{skill.NameText?.Content} {skill.LevelText?.Content} {skill.DebrisHeldText?.Content}{skill.DebrisNeed?.Content} playing={skill.Player?.IsPlaying}";
            // The text includes whether the animation plays, so a start or stop adds an entry just
            // as a new level or debris count does.
            if (skillViews.Count == 0 || skillViews[^1] != view) skillViews.Add(view);
            // The popup counts as settled only while its animation plays, and a pause starts the
            // count again.
            Shot(skill.LevelUpEffect is { ActiveSelf: true } ? "skill-levelled" : "skill", skill.Player?.IsPlaying == true);
        }
        else if (screens.IsShowUI<UIColorPalettePanel>()) Shot("palette", true);
        else if (screens.TryGetShowUI<UIMountSkinPanel>() is { } panel)
        {
            // No skin chosen gives "skin", a chosen one the account has unlocked "skin-worn", any
            // other "skin-try".
            Shot(panel.NowSkinGid is { } gid ? (UserDataManager.Instance.accountData?.IsUnlockMountSkin(gid) == true ? "skin-worn" : "skin-try") : "skin", true);
        }
        else
        {
            shownFrames = 0;
            // back from the skin panel after the palette, once the colour is saved: a new login reads the colour the server kept
            if (skinShots.Contains("palette") && dressingReplies.GetValueOrDefault(HttpId.modifyMountColor) > 0 && !loggedInAgain)
            {
                // Set before the routine starts, because this method runs again while the login is
                // under way and would otherwise start another.
                loggedInAgain = true;
                StartRoutine(LoginAgain());
            }
        }
    }

    /// <summary>
    /// Builds a separate AccountData from the reply, so colourAfterLogin comes from the server's
    /// answer and not from the live account. On any failure it ends early and the colour stays
    /// empty.
    /// </summary>
    private System.Collections.IEnumerator LoginAgain()
    {
        LoginReturnDto? login = null;
        yield return DemoPlayer.Ask<LoginReturnDto>(HttpId.loginId, () => http!.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = skinsLoginName, Pwd = skinsPassword, Region = AppConfigSetting.platformRegion }), r => login = r);
        if (login?.WorldServiceHost == null || login.Token == null || login.GameChars.Count == 0) yield break;
        // The session's host and token are replaced here, so later requests go out under the new
        // login.
        HttpManager.OnLoginSuccess(login.WorldServiceHost, login.Token);
        var account = new AccountData();
        if (!account.Init(login.GameChars[0])) yield break;
        var wolf = account.GetAllMount().FirstOrDefault(m => m.bodyName == BodyName.Wolf);
        colourAfterLogin = wolf == null ? "" : ColorHelper.ColorToInt(wolf.modelColor).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void WriteSkins()
    {
        if (!watchingSkins) return;
        watchingSkins = false;
        Write("skillViews", string.Join("|", skillViews));
        Write("skinStageKeys", string.Join(",", skinStageKeys));
        Write("dressingReplies", string.Join(",", dressingReplies.Select(r => r.Key + ":" + r.Value)));
        Write("skinShots", string.Join(",", skinShots));
        // The wolf's colour is reported from three sources to be compared: the live account, the
        // account of the second login, and the string the server holds.
        var wolf = UserDataManager.Instance.accountData?.GetAllMount().FirstOrDefault(m => m.bodyName == BodyName.Wolf);
        Write("wolfColour", wolf == null ? "" : ColorHelper.ColorToInt(wolf.modelColor));
        Write("colourAfterLogin", colourAfterLogin);
        // Blocks until the local server answers. The 4002 is the number the wolf was given in
        // SkinsPlayer, so the two must stay the same.
        Write("storedColour", skinsLoginName == null ? "" : LocalServer.Running!.World.MountClientString(skinsLoginName, 4002).GetAwaiter().GetResult() ?? "");
    }

    private static class MountScreensRigless
    {
        /// <summary>
        /// Throws if two live popups of the type are shown at once, and gives null if there is
        /// none.
        /// </summary>
        public static T? Popup<T>() where T : UIPopupBase => GameObject.FindAll<T>().SingleOrDefault(p => !p.IsDestroyed && p.isShow);
    }
}
