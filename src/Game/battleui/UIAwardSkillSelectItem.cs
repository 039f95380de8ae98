using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>One offered prop skill of the pick popup: its icon, name and description; a tap picks it.</summary>
public sealed class UIAwardSkillSelectItem : Component
{
    private Image? icon;
    private Text? nameText, descriptionText;

    public PropsSkillName propsSkillName { get; private set; }
    public event Action<PropsSkillName>? OnSelectAct;

    public Image? Icon => icon;
    public Text? NameText => nameText;
    public Text? DescriptionText => descriptionText;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        icon = UIUtility.TryGetComponentFromAllByName<Image>("Icon", parts);
        nameText = UIUtility.TryGetComponentFromAllByName<Text>("Name", parts);
        descriptionText = UIUtility.TryGetComponentFromAllByName<Text>("Description", parts);
        GetComponent<Button>()?.OnClick.AddListener(() => OnSelectAct?.Invoke(propsSkillName));
    }

    public void Init(PropsSkillName name)
    {
        propsSkillName = name;
        var table = ExcelManager.Instance.propsSkillConfig;
        var language = LanguageManager.Instance;
        if (icon != null)
        {
            var path = string.Format(CultureInfo.InvariantCulture, TextureName.propsSkillIconTextureFormat, name);
            icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(path, ABAssetType.UI);
        }
        if (nameText != null) nameText.Content = language.GetInfoByID(table?.GetShowNameId((int)name) ?? 0);
        if (descriptionText != null) descriptionText.Content = language.GetInfoByID(table?.GetShowDescriptionId((int)name) ?? 0);
    }
}
