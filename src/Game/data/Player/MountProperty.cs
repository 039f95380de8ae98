using System.Globalization;
using Engine;
using Game.Battle;
using Game.Records;
using Game.Roles;
using Game.UI;

namespace Game.Data;

/// <summary>
/// A mount the player owns: the battle stats of its animal group item with the aptitude and the worn skin applied,
/// the ids of the group and its halves, the formations it stands in and its three skill items. The server writes a
/// group either with the head and body as direct children or with a head slot and a body slot holding them; both
/// give the same record.
/// </summary>
public sealed class MountProperty : RoleProperty
{
    private const string FormationKey = DtoConstant.ZhenrongPropertyName;

    public string? animalOnlyId;
    public string? headOnlyId;
    public string? bodyOnlyId;
    /// <summary>Formation index to the mount's position in it.</summary>
    public Dictionary<int, int> formationDic = new();
    /// <summary>Template short id of the worn skin; none without one.</summary>
    public string? skinTempId;
    /// <summary>What the worn skin adds; already part of attack, maximum health and mass.</summary>
    public int skinAddedAtk;
    public int skinAddedMhp;
    public int skinAddedQlt;
    public SkillItem activeSkillItem;
    public SkillItem passiveSkillItem;
    public SkillItem jumpSkillItem;

    public override int activeSkillLevel => activeSkillItem.level;
    public override int passiveSkillLevel => passiveSkillItem.level;
    public override int jumpSkillLevel => jumpSkillItem.level;

    public bool isInFormation(int formationIndex) => formationDic.ContainsKey(formationIndex);

    /// <summary>None, with an error line, when the item is no animal group or lacks its head or body.</summary>
    public static explicit operator MountProperty?(GameItemDto? group)
    {
        if (!AnimalGroupParts.TryFind(group, out var parts))
        {
            Log.Error("坐骑解析错误");
            return null;
        }
        var head = parts.head.Properties;
        var body = parts.body.Properties;
        var mount = new MountProperty
        {
            animalOnlyId = group!.Id,
            headOnlyId = parts.head.Id,
            bodyOnlyId = parts.body.Id,
            aptitude = AnimalGroupParts.ReadAptitude(group),
            animalType = AnimalType.Player,
            headName = (HeadName)GuidManager.GetNumIdByShortId(parts.head.ExtraGuid),
            bodyName = (BodyName)GuidManager.GetNumIdByShortId(parts.body.ExtraGuid),
            defaultHead = (HeadName)body.TryGetDtoPropertyIntValue("hi"),
            level = body.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName),
            headNameLanguageId = head.TryGetDtoPropertyIntValue("nm"),
            bodyNameLanguageId = body.TryGetDtoPropertyIntValue("nm"),
            activeSkill = body.TryGetDtoPropertyIntValue("SK"),
            passiveSkill = head.TryGetDtoPropertyIntValue("ps"),
            jumpSkill = head.TryGetDtoPropertyIntValue("js"),
            attack = body.TryGetDtoPropertyIntValue("atk"),
            maxHealth = body.TryGetDtoPropertyIntValue("mhp"),
            mass = body.TryGetDtoPropertyIntValue("qlt"),
            maxSpeed = Float(body, "ms"),
            energyAdded = body.TryGetDtoPropertyIntValue("eng"),
            attackHalfAngle = body.TryGetDtoPropertyIntValue("aha"),
            acceleration = Float(body, "alt"),
            angryTime = Float(body, "at"),
            bounceTime = Float(body, "bt"),
            critProb = Float(body, "crp"),
            critValue = Float(body, "crv"),
            angularSpeed = Float(body, "rs"),
            refreshChaseInterval = Float(body, "rci"),
            chaseSensorRadius = Float(body, "csr"),
            upgradeCost = Math.Abs(body.TryGetDtoPropertyIntValue("lug")),
        };
        Aptitude.CalculateAptitudeAdded(mount.aptitude, ref mount.attack, ref mount.maxHealth, ref mount.mass);
        mount.modelColor = ChosenColor(group.ClientString, mount.bodyName);
        mount.SetMountSkin(parts.skin);
        mount.ReadFormations(group.Properties);
        mount.ReadSkillItems(parts.head, parts.body);
        return mount;
    }

    /// <summary>Takes the old skin's stats off and puts the new skin's on; none takes the skin off.</summary>
    public void SetMountSkin(GameItemDto? skin)
    {
        attack -= skinAddedAtk;
        maxHealth -= skinAddedMhp;
        mass -= skinAddedQlt;
        if (skin == null)
        {
            skinTempId = null;
            skinAddedAtk = skinAddedMhp = skinAddedQlt = 0;
            return;
        }
        skinTempId = skin.ExtraGuid;
        skinAddedAtk = skin.Properties.TryGetDtoPropertyIntValue("atk");
        skinAddedMhp = skin.Properties.TryGetDtoPropertyIntValue("mhp");
        skinAddedQlt = skin.Properties.TryGetDtoPropertyIntValue("qlt");
        attack += skinAddedAtk;
        maxHealth += skinAddedMhp;
        mass += skinAddedQlt;
    }

    /// <summary>
    /// A detached copy for a battle, so the battle's changes never reach the account. It stands in no formation and
    /// holds no skin bonus of its own: the bonus stays inside the copied stats.
    /// </summary>
    public static MountProperty? Clone(MountProperty? source)
    {
        if (source == null) return null;
        return new MountProperty
        {
            animalOnlyId = source.animalOnlyId,
            headOnlyId = source.headOnlyId,
            bodyOnlyId = source.bodyOnlyId,
            animalType = source.animalType,
            headName = source.headName,
            bodyName = source.bodyName,
            defaultHead = source.defaultHead,
            level = source.level,
            headNameLanguageId = source.headNameLanguageId,
            bodyNameLanguageId = source.bodyNameLanguageId,
            modelColor = source.modelColor,
            skinTempId = source.skinTempId,
            aptitude = source.aptitude,
            activeSkill = source.activeSkill,
            passiveSkill = source.passiveSkill,
            jumpSkill = source.jumpSkill,
            attack = source.attack,
            maxHealth = source.maxHealth,
            mass = source.mass,
            maxSpeed = source.maxSpeed,
            energyAdded = source.energyAdded,
            attackHalfAngle = source.attackHalfAngle,
            acceleration = source.acceleration,
            angryTime = source.angryTime,
            bounceTime = source.bounceTime,
            critProb = source.critProb,
            critValue = source.critValue,
            upgradeCost = source.upgradeCost,
            refreshChaseInterval = source.refreshChaseInterval,
            chaseSensorRadius = source.chaseSensorRadius,
            skillSensorRadius = source.skillSensorRadius,
            towerSensorRadius = source.towerSensorRadius,
            modeScale = source.modeScale,
            activeSkillItem = source.activeSkillItem,
            passiveSkillItem = source.passiveSkillItem,
            jumpSkillItem = source.jumpSkillItem,
            enemyTemplateFalls = source.enemyTemplateFalls is { Count: > 0 } falls ? new List<FallAward>(falls) : null,
        };
    }

    // the colour screen stores the picked colour as its colour integer; anything else means the kind's default
    private static Color ChosenColor(string? clientString, BodyName bodyName)
    {
        if (int.TryParse(clientString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var colorInt) && colorInt > 0)
        {
            return ColorHelper.ColorFromInt(colorInt);
        }
        return ExcelManager.Instance.animalColorConfig?.GetFirstColor(bodyName) ?? Color.White;
    }

    private void ReadFormations(Dictionary<string, object?> properties)
    {
        foreach (var (key, _) in properties)
        {
            if (!key.StartsWith(FormationKey, StringComparison.Ordinal)) continue;
            var rest = key.Replace(FormationKey, "", StringComparison.Ordinal);
            if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var formation)) continue;
            var position = properties.TryGetDtoPropertyIntValue(key);
            if (position >= 0) formationDic[formation] = position;
        }
    }

    private void ReadSkillItems(GameItemDto head, GameItemDto body)
    {
        foreach (var child in head.Children)
        {
            var gid = GuidManager.GetNumIdByShortId(child.ExtraGuid);
            if (TemplateData.IsJumpSkill(gid)) jumpSkillItem = (SkillItem)child;
            else if (TemplateData.IsPassiveSkill(gid)) passiveSkillItem = (SkillItem)child;
        }
        foreach (var child in body.Children)
        {
            if (TemplateData.IsActiveSkill(GuidManager.GetNumIdByShortId(child.ExtraGuid))) activeSkillItem = (SkillItem)child;
        }
    }

    private static float Float(Dictionary<string, object?> properties, string key) =>
        properties.TryGetValue(key, out var value) && value != null
        && float.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0f;

    /// <summary>One skill item of a mount: its skill id (the template's numeric id), its item id and its level; all zero for none.</summary>
    public readonly record struct SkillItem(int gid, string? onlyId, int level)
    {
        public static explicit operator SkillItem(GameItemDto item) =>
            new(GuidManager.GetNumIdByShortId(item.ExtraGuid), item.Id, item.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName));
    }
}
