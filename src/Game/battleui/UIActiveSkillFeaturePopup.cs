using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The cut-in of the mount's active skill: the animal's picture and skill level, while game time stands still for
/// one second of real time; then it closes itself.
/// </summary>
public sealed class UIActiveSkillFeaturePopup : UIPopupBase
{
    public const string playStateName = "Play";
    public const string showSound = AudioName.activeSkillShow;
    public const float freezeSeconds = 1f;

    /// <summary>One object per active-skill level, indexed by the level.</summary>
    [Setting] public List<GameObject> levelObjs { get; set; } = new();
    [Setting] public Image? imageColor;
    [Setting] public Image? imageDiffuse;
    [Setting] public Animator? animator;

    public bool isPlaying { get; private set; }

    public override void Show(object?[] args)
    {
        base.Show(args);
        Play(args);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        Play(args);
    }

    private void Play(object?[] args)
    {
        if (args.Length == 0 || args[0] is not RoleProperty role || isPlaying) return;
        AudioManager.Instance?.PlaySoundOnce(showSound);
        isPlaying = true;
        animator?.Play(playStateName);
        // a level past the list shows no level object rather than failing
        for (var i = 0; i < levelObjs.Count; i++) levelObjs[i].SetActive(i == role.activeSkillLevel);
        var skill = ((ActiveSkillName)role.activeSkill).ToString();
        if (imageColor != null)
        {
            imageColor.Sprite = Picture(TextureName.animalPureColIconFormat, skill);
            imageColor.Color = role.modelColor;
        }
        if (imageDiffuse != null) imageDiffuse.Sprite = Picture(TextureName.animalPureTopIconFormat, skill);
        if (TimeManager.Instance is { } time) time.SetTimeScale(0, 0, freezeSeconds, 0, lastAction: End);
        else End();
    }

    private static Sprite? Picture(string format, string skill) =>
        LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, format, skill), ABAssetType.UI);

    private void End()
    {
        isPlaying = false;
        UIManager.Instance?.HidePopup(this, true);
    }
}
