using Engine;
using Engine.UI;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>One cell of the pick popup: the offered prop skill's icon, name and description; a tap picks it.</summary>
public sealed class UIAwardSkillSelectItem : Component
{
    public PropsSkillName? propsSkill { get; private set; }
    public bool isShow { get; private set; }
    public Button? selectBtn { get; private set; }
    public Image? skillIconImage { get; private set; }
    public Text? skillNameText { get; private set; }
    public Text? skillDescText { get; private set; }

    public event Action<PropsSkillName>? OnSelectAct;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        skillIconImage = UIUtility.TryGetComponentFromAllByName<Image>("SkillIcon", parts);
        skillNameText = UIUtility.TryGetComponentFromAllByName<Text>("SkillName", parts);
        skillDescText = UIUtility.TryGetComponentFromAllByName<Text>("SkillDesc", parts);
        selectBtn = GetComponent<Button>();
        selectBtn?.OnClick.AddListener(OnSelectBtnClick);
    }

    public void Show(PropsSkillName name)
    {
        propsSkill = name;
        isShow = true;
        if (skillIconImage != null) skillIconImage.Sprite = PropsSkillDisplay.Icon(name);
        if (skillNameText != null) skillNameText.Content = PropsSkillDisplay.Name(name);
        if (skillDescText != null) skillDescText.Content = PropsSkillDisplay.Description(name);
    }

    public void Clear()
    {
        propsSkill = null;
        isShow = false;
        if (skillIconImage != null) skillIconImage.Sprite = null;
        if (skillNameText != null) skillNameText.Content = "";
        if (skillDescText != null) skillDescText.Content = "";
    }

    /// <summary>An empty cell does nothing; a full one forgets its skill as it hands it on, so a second tap gives nothing.</summary>
    public void OnSelectBtnClick()
    {
        if (propsSkill is not { } name) return;
        propsSkill = null;
        OnSelectAct?.Invoke(name);
    }
}
