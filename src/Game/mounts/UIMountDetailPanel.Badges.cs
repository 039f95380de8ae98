/*
 * Computes and places the badges on the mount panel's buttons. DisplayCurMount first has
 * ComputeSkillBadges cache the three skill counts, then calls OnRedDotSign, whose last step,
 * SignSkillBadges, draws from that cache. Closing the skill dialog repeats only the skill half
 * through OnUiChanged, and OnRedUnSigned takes the badges off when the panel is destroyed.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

// The badges: synthesis and skins by the mount, the arrows by the synthesis badges of the mounts on their side, the
// three skills by whether the debris held cover the skill's next level.
public sealed partial class UIMountDetailPanel
{
    private static readonly Vector2 skillBadgeOffset = new(-30, -30);

    /// <summary>
    /// Written by ComputeSkillBadges and drawn by SignSkillBadges, so the first must run before the
    /// second; each holds 0 or 1.
    /// </summary>
    private int activeSkillRedDotCount, passSkillRedDotCount, jumpSkillRedDotCount;

    public (int Active, int Passive, int Jump) SkillBadgeCounts => (activeSkillRedDotCount, passSkillRedDotCount, jumpSkillRedDotCount);

    /// <summary>1 when the debris stack of the skill covers its next level, else 0; a skill at its last level has no need.</summary>
    public static int SkillBadgeCount(int skillGid, int skillLevel)
    {
        var user = UserDataManager.Instance;
        var debris = user.templateData?.GetSkillDebrisProp(skillGid) ?? PropsName.Unknown;
        // Without account data or a stack of this debris the answer is 0, before the need is
        // looked up.
        if (user.accountData?.GetPropsItem(debris) is not { } stack) return 0;
        // A skill stored at level 3 asks for the need of level 4. A null need gives 0, and a stack
        // equal to the need is enough: 10 held against 10 gives 1.
        var need = user.templateData?.GetSkillLevelUpDebrisCount(skillGid, skillLevel + 1);
        return need is { } n && stack.count >= n ? 1 : 0;
    }

    private void ComputeSkillBadges(MountProperty mount)
    {
        activeSkillRedDotCount = SkillBadgeCount(mount.activeSkillItem.gid, mount.activeSkillLevel);
        passSkillRedDotCount = SkillBadgeCount(mount.passiveSkillItem.gid, mount.passiveSkillLevel);
        jumpSkillRedDotCount = SkillBadgeCount(mount.jumpSkillItem.gid, mount.jumpSkillLevel);
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        // The counts are cached, so they are recomputed for the shown mount before the buttons are
        // signed again.
        if (type != typeof(UISkill_Introduce_DialogPopup) || change != UIChange.Hide || CurMount() is not { } mount) return;
        ComputeSkillBadges(mount);
        SignSkillBadges();
    }

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } badges) return;
        // The id ties the badge to the shown mount, so it is set again on every display.
        if (synthesisBtn != null && badges.Sign(synthesisBtn.Transform, RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn) is { } synthesis) synthesis.id = id;
        if (skinBtn != null && badges.Sign(skinBtn.Transform, RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn) is { } skin) skin.id = id;
        var index = Setting.curMountIndex;
        int Synthesis(IEnumerable<string> ids) => ids.Sum(m => badges.GetRedDotCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn, m));
        // At index 2 of five mounts the left arrow sums mounts 0 and 1, the right one mounts 3 and
        // 4; the shown mount counts for neither.
        if (leftButton != null) badges.SignTemp(leftButton.Transform, Synthesis(Setting.mountShowList.Take(Math.Max(index, 0))));
        if (rightButton != null) badges.SignTemp(rightButton.Transform, Synthesis(Setting.mountShowList.Skip(index + 1)));
        SignSkillBadges();
    }

    private void SignSkillBadges()
    {
        if (RedDotSystem.Instance is not { } badges) return;
        foreach (var (button, count) in new[] { (zhuDongJiNeng_Btn, activeSkillRedDotCount), (beiDongJiNeng_Btn, passSkillRedDotCount), (tiaoYueJiNeng_Btn, jumpSkillRedDotCount) })
        {
            if (button != null) badges.SignTemp(button.Transform, count).SetPos(skillBadgeOffset);
        }
    }

    public void OnRedUnSigned()
    {
        if (RedDotSystem.Instance is not { } badges) return;
        // Removal mirrors placement: Sign pairs with UnSigned, SignTemp with UnSignedTemp.
        foreach (var button in new[] { synthesisBtn, skinBtn }) if (button != null) badges.UnSigned(button.Transform);
        foreach (var button in new[] { leftButton, rightButton, zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn }) if (button != null) badges.UnSignedTemp(button.Transform);
    }
}
