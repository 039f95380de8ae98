/*
 * Draws the panel from the current account and template data. RefreshUI first hides the parts that
 * depend on state, then turns on those that fit: countdown with speed-up or refresh during an
 * upgrade, requirement lines with upgrade and preview otherwise, and neither at the top level. The
 * effect rows get their values from the subclass through GetEffectTextValue. Between full
 * refreshes, OnBuildNext updates the countdown and its price, and RefreshEffectText a single row.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Homeland;

// What the frame shows: the action group by the building's state, the picture, the rows and the requirement lines.
public abstract partial class UIBuildPanelBase
{
    public const string picturePath = "Textures/Building/{0}{1}.png";
    public const int upgradeLockedTextId = 3805;

    /// <summary>
    /// The integer division lets two levels share a picture: levels 0 and 1 use number 0, levels 2
    /// and 3 number 1.
    /// </summary>
    public static string PicturePath(string name, int level) => string.Format(picturePath, name, level / 2);

    public virtual void RefreshUI()
    {
        btnParent?.SetActive(isShowBtn);
        // Hiding comes before the early return and the state checks, so no button of an earlier
        // state survives, even when the building is not found.
        foreach (var b in new[] { upgradeButton, upgradePreviewBtn, expediteButton, refreshButton }) b?.GameObject.SetActive(false);
        buildIngObj?.SetActive(false);
        upgradeRequireObj?.SetActive(false);
        if (buildingItem is not { } building || buildTemplateInfo is not { } template) return;
        if (iconImage != null)
        {
            iconImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(PicturePath(building.name.ToString(), building.level), ABAssetType.UI);
        }
        if (upgradeNeedWoodText != null) upgradeNeedWoodText.Content = building.luw.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Levels count from zero. With ten entries in luw, level 8 can still rise (9 < 10), while
        // level 9 is the top and shows as 10. A missing list counts as empty, so the building is
        // treated as being at the top.
        if (building.level + 1 < (template.luw?.Count ?? 0))
        {
            SetText(levelText, Lang(2227, building.level + 1));
            if (building.isLevelUpIng)
            {
                buildIngObj?.SetActive(true);
                (building.isLevelUpOvertime ? refreshButton : expediteButton)?.GameObject.SetActive(true);
            }
            else
            {
                var unlocked = UnlockByLvCondition.IsUnlock(UnlockByLvCondition.buildUpgrade);
                upgradeButton?.GameObject.SetActive(unlocked);
                upgradePreviewBtn?.GameObject.SetActive(unlocked);
                upgradeRequireObj?.SetActive(true);
                // Must run before the locked reason is written, because it empties the fourth
                // line.
                RefreshAllUpgradeRequireText();
                // without the button the last line says why, and what opens upgrading
                if (!unlocked) SetText(upgradeRequireTexts[3], Lang(upgradeLockedTextId, FeatureLockDialog.Reason(UnlockByLvCondition.buildUpgrade)));
            }
        }
        else
        {
            SetText(levelText, Lang(2228, building.level + 1));
        }
        SetText(nameText, Lang(template.nm));
        SetText(describeText, Lang(template.dsid));
        RefreshEffectTexts(building, template);
    }

    private void RefreshEffectTexts(BuildingItem building, BuildInfoItem template)
    {
        if (template.abid == null)
        {
            Log.Info("abid为null");
            return;
        }
        for (var i = 0; i < effectVTexts.Count; i++)
        {
            // Rows past the end of the list get id 0, which is no BuildValueType, and are
            // therefore emptied.
            var id = i < template.abid.Count ? template.abid[i] : 0;
            SetText(effectVTexts[i], Enum.IsDefined(typeof(BuildValueType), id) ? Lang(id, GetEffectTextValue((BuildValueType)id, building.level)) : "");
        }
    }

    /// <summary>Rewrites one effect row where the panel shows it, as the production timers do between refreshes.</summary>
    protected void RefreshEffectText(BuildValueType type)
    {
        if (buildingItem is not { } building || buildTemplateInfo?.abid is not { } abid) return;
        // The index is -1 when this building does not list the row; nothing is rewritten then.
        var i = abid.IndexOf((int)type);
        if (i >= 0 && i < effectVTexts.Count) SetText(effectVTexts[i], Lang((int)type, GetEffectTextValue(type, building.level)));
    }

    protected virtual void RefreshAllUpgradeRequireText()
    {
        if (buildingItem is not { } building) return;
        var wood = account?.wood ?? 0;
        var line1 = Lang(2196, building.luw);
        // The cost is compared by its size, whatever its sign, as BuildUpgradeDecision does, so a
        // red line matches the offer to buy wood.
        SetText(upgradeRequireTexts[0], wood < Math.Abs(building.luw) ? Red(line1) : line1);
        // Also stored for the preview, which shows the same hours.
        levelUpNeedHoursStr = BuildTimeFormat.UpgradeHours(building.lut);
        SetText(upgradeRequireTexts[1], Lang(2197, levelUpNeedHoursStr));
        // The needed level counts from zero: a stored 3 reads 4, and the line is red while the
        // control room's stored level is below 3.
        var line3 = Lang(2198, building.mbnlv + 1);
        SetText(upgradeRequireTexts[2], ControlRoomLevel() < building.mbnlv ? Red(line3) : line3);
        SetText(upgradeRequireTexts[3], "");
    }

    /// <summary>The countdown line and the price of the time it shows.</summary>
    protected virtual void OnBuildNext(TimeSpan shown)
    {
        SetText(buildTimeText, BuildTimeFormat.HoursMinutesSeconds(shown));
        // OnExpediteBtn charges by this field, so it has to change together with the shown time.
        // With 12:20 left, 13 begun minutes cost 130.
        buildSpeedUpDiam = BuildTimeFormat.TimeSpanToDiamCount(shown);
        SetText(expediteNeedDiamText, buildSpeedUpDiam.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected virtual void OnBuildComplete() => Close();

    /// <summary>
    /// Without a control room the level is 0, the same as for one at its lowest level.
    /// </summary>
    protected static int ControlRoomLevel() => account?.controlRoomItem?.level ?? 0;

    protected static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
