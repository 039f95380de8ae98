/*
 * Fills the account from the login character and is the entry point of the build. Init copies the
 * identity, reads the character properties and the client's own saved properties, then hands the
 * game items to InitContainer. The battle bag must exist beforehand, because its dungeon id and
 * the state of an interrupted fight are written into it. The two property readers leave fields at
 * their earlier values when their input is absent.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

public sealed partial class AccountData
{
    /// <summary>
    /// Builds the account from the login character: identity, character and client properties, then every top-level
    /// container by its template. Nothing stops the build: each fault is logged and its item skipped.
    /// </summary>
    public bool Init(GameCharDto character)
    {
        charId = character.Id;
        userId = character.GameUserId;
        displayName = character.DisplayName;
        clientGutsString = character.ClientGutsString;
        battleBag!.currentDungeonId = character.CurrentDungeonId;
        GuidManager.userCharOnlyShortId = character.Id ?? "";
        // A mismatch is just logged, and the build goes on with the character it was given.
        if (character.TemplateId != GuidManager.userCharTempShortId) Log.Error("获取到的角色模板id与模板数据不一致");
        InitCharProperty(character.Properties);
        InitClientProperties(character.ClientExtendProperties);
        foreach (var item in character.GameItems)
        {
            if (item == null) continue;
            // An item without an id is reported but still read; its container id is then stored as
            // an empty string.
            if (string.IsNullOrEmpty(item.Id)) Log.Error("Only id is null " + item.ExtraGuid);
            if (!InitContainer(item))
            {
                // The same template is printed in its long, short and numeric forms, so that it
                // can be looked up by any of them.
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "未识别的模板ID : {0} / {1} / {2}",
                    GuidManager.GetLongIdByShortId(item.ExtraGuid), item.ExtraGuid, GuidManager.GetNumIdByShortId(item.ExtraGuid)));
            }
        }
        // True says that the pass came to its end, not that everything was read; skipped items
        // show up in the log alone.
        return true;
    }

    private void InitCharProperty(Dictionary<string, object?>? properties)
    {
        Log.Info("角色属性 : " + RecordJson.Write(properties));
        if (properties == null)
        {
            Log.Error("char properties is null");
            return;
        }
        charIcon = properties.TryGetDtoPropertyIntValue(UserDataManager.charIconKey);
        dayCountOfLogin = properties.TryGetDtoPropertyIntValue("DayCountOfLogin");
        charLevel = properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
        charExp = properties.TryGetDtoPropertyIntValue("exp");
        sevenDaysLoginCount = properties.TryGetDtoPropertyIntValue("Day30Count");
        pvpShieldResidueTime = properties.TryGetDtoPropertyDateTime("PvpWarFreeCardsExpire");
    }

    private void InitClientProperties(Dictionary<string, string?>? properties)
    {
        // Having no client data is an ordinary case, so it is logged as information rather than as
        // an error. The level record is then not initialised here either.
        if (properties == null || properties.Count == 0)
        {
            Log.Info("没有客户端自定义数据");
            return;
        }
        // When the key is missing the level record is still initialised, with null.
        levelRecord.InitData(properties.GetValueOrDefault(UserDataManager.levelRecordKey));
        // Stars are replaced when the key exists and its text can be read; otherwise the present
        // dictionary stays.
        if (properties.TryGetValue(UserDataManager.towerStarDic, out var stars) && ReadTowerStars(stars) is { } read) towerStarDic = read;
        // The next four blocks restore an interrupted fight. They are independent: a missing key
        // leaves its own field alone and does not hold up the others.
        var bag = battleBag!;
        if (properties.TryGetValue(UserDataManager.levelPlayerMountIndexServerKey, out var mountIndex))
        {
            bag.curMountIndex = StringUtility.StringToInt(mountIndex, 0);
            Log.Info("恢复战斗数据 : 当前坐骑 : " + bag.curMountIndex);
        }
        if (properties.TryGetValue(UserDataManager.levelPlayerHealthServerKey, out var health))
        {
            bag.playerHealth = StringUtility.StringToInt(health, 0);
            Log.Info("恢复战斗数据 : 玩家血量 : " + bag.playerHealth);
        }
        if (properties.TryGetValue(UserDataManager.levelPlayerReviveCountServerKey, out var revives))
        {
            bag.reviveCount = StringUtility.StringToInt(revives, 0);
            Log.Info("恢复战斗数据 : 复活次数 : " + bag.reviveCount);
        }
        if (properties.TryGetValue(UserDataManager.levelPlayerPropsSkillServerKey, out var skills) && !string.IsNullOrEmpty(skills))
        {
            foreach (var part in skills.Split(','))
            {
                var skill = StringUtility.StringToInt(part, 0);
                // Numbers below 1 are dropped, so "3,0,5" adds skills 3 and 5 in that order.
                // Repeats are kept, and the cast does not check that the enum has a member for the
                // number.
                if (skill > 0) bag.propsSkillList.Add((Skills.PropsSkillName)skill);
            }
            Log.Info("恢复战斗数据 : 肉鸽技能 : " + bag.propsSkillList.Count);
        }
    }

    /// <summary>None for text that is not the stored form; the stars are the client's own notes, so a bad one is dropped quietly.</summary>
    private static OrderedDictionary<int, TowerStarItem>? ReadTowerStars(string? json) => TowerStarJson.Read(json);
}
