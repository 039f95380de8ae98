/*
 * Pauses the current battle when shown and resumes it when hidden, so the two must come in pairs.
 * Awake finds the widgets and wires the buttons; Show then fills in the switches, the title and
 * the skill icons from the managers as they stand. The paused battle is held in pausedBattle
 * between the two. Giving up hides the popup first and only then ends the battle.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Foundation;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The battle's pause: game time stands still while it is shown. It names the level, lists the prop skills picked
/// in this run, switches music and sound, and resumes or gives the battle up.
/// </summary>
public sealed class UIPausePopup : UIPopupBase
{
    public const int chapterLevelTextId = 2085;
    public const int raidTitleTextId = 2419;
    public const string iconTemplatePath = "UIPrefab/UIPropsSkillItemIcon";
    public const string missingIconTemplateLog = "The prop-skill icon template is missing: " + iconTemplatePath;

    /// <summary>
    /// Null while this popup holds no battle paused; Show sets it and Hide clears it, so Hide
    /// resumes just the battle that Show stopped.
    /// </summary>
    private BattleManager? pausedBattle;

    public RectTransform? content { get; private set; }
    public Button? closeButton { get; private set; }
    public Button? returnButton { get; private set; }
    public Button? bgmBtn { get; private set; }
    public Image? bgmOnImage { get; private set; }
    public Image? bgmOffImage { get; private set; }
    public Button? soundBtn { get; private set; }
    public Image? soundOnImage { get; private set; }
    public Image? soundOffImage { get; private set; }
    public Text? titleText { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        content = Part<RectTransform>(nameof(content));
        closeButton = Part<Button>(nameof(closeButton));
        returnButton = Part<Button>(nameof(returnButton));
        bgmBtn = Part<Button>(nameof(bgmBtn));
        bgmOnImage = Part<Image>(nameof(bgmOnImage));
        bgmOffImage = Part<Image>(nameof(bgmOffImage));
        soundBtn = Part<Button>(nameof(soundBtn));
        soundOnImage = Part<Image>(nameof(soundOnImage));
        soundOffImage = Part<Image>(nameof(soundOffImage));
        titleText = Part<Text>(nameof(titleText));
        closeButton?.OnClick.AddListener(OnCloseBtnClick);
        returnButton?.OnClick.AddListener(OnReturnBtnClick);
        bgmBtn?.OnClick.AddListener(OnBgmBtnClick);
        soundBtn?.OnClick.AddListener(OnSoundBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Showing the popup again before it is hidden must not pause twice, since Hide resumes
        // only once.
        if (pausedBattle == null && BattleManager.Instance is { } battle)
        {
            pausedBattle = battle;
            battle.PauseGame();
        }
        // Without an audio manager both switches look on.
        var audio = AudioManager.Instance;
        SetLooks(bgmOnImage, bgmOffImage, audio?.BgmSwitch ?? true);
        SetLooks(soundOnImage, soundOffImage, audio?.SoundSwitch ?? true);
        WriteTitle(LevelManager.Instance?.playerLevelData);
        BuildIcons(BattleManager.Instance?.GetAllLevelAwardPropsSkill());
    }

    /// <summary>Resumes the battle before the popup goes, so a give-up's end runs on moving game time.</summary>
    public override float Hide(bool isDestroy)
    {
        // The battle may have been destroyed while the popup was up, hence the check before the
        // call; the field is cleared either way.
        if (pausedBattle.IsAlive()) pausedBattle!.UnPauseGame();
        pausedBattle = null;
        return base.Hide(isDestroy);
    }

    private static void SetLooks(Image? on, Image? off, bool isOn)
    {
        on?.GameObject.SetActive(isOn);
        off?.GameObject.SetActive(!isOn);
    }

    private void WriteTitle(PlayerLevelData? run)
    {
        if (titleText == null) return;
        var language = LanguageManager.Instance;
        // the opponent chose the name: its markup shows as typed
        titleText.RichText = run is not PvpPlayerLevelData;
        // The level index counts from 0, so index 4 is passed to the text as 5. A missing chapter
        // row asks for text 0, an opponent without a name gives an empty one, and no run at all
        // leaves the title empty.
        titleText.Content = run switch
        {
            ChapterPlayerLevelData chapter => language.GetInfoByID(chapter.GetChapterTempItem()?.nameLangId ?? 0) + " " +
                                              language.GetInfoByID(chapterLevelTextId, chapter.GetCurLevelIndex() + 1),
            TowerPlayerLevelData tower => language.GetInfoByID(tower.GetTowerChapterTempItem()?.nameLangId ?? 0),
            PvpPlayerLevelData raid => language.GetInfoByID(raidTitleTextId, raid.pvpOtherCharName ?? ""),
            _ => "",
        };
    }

    // a skill picked twice shows twice
    private void BuildIcons(List<PropsSkillName>? picked)
    {
        // Nothing is loaded for an empty list. The template is loaded once for the whole list, so
        // a missing one logs a single error.
        if (picked is not { Count: > 0 } || content == null) return;
        var template = LoadManager.Instance.LoadAssetMonoObject<UIPropsSkillItemIcon>(iconTemplatePath, ABAssetType.UI);
        if (template == null)
        {
            Log.Error(missingIconTemplateLog);
            return;
        }
        foreach (var name in picked) Instantiate(template, content.Transform).Init(name);
    }

    /// <summary>What every battle screen's pause button does.</summary>
    public static void Open() => UIManager.Instance?.ShowPopup<UIPausePopup>();

    public void OnCloseBtnClick() => UIManager.Instance?.HidePopup(this, true);

    public void OnReturnBtnClick()
    {
        // Hiding comes first, as it resumes the battle; by then pausedBattle is cleared, so the
        // give-up goes through BattleManager.Instance.
        UIManager.Instance?.HidePopup(this, true);
        BattleManager.Instance?.GiveupBattle();
    }

    public void OnBgmBtnClick()
    {
        // Without an audio manager the click changes nothing. The images are set from the switch
        // as read back after the change, so they show what the manager holds.
        if (AudioManager.Instance is not { } audio) return;
        audio.SetBGMSwitch(!audio.BgmSwitch);
        SetLooks(bgmOnImage, bgmOffImage, audio.BgmSwitch);
    }

    public void OnSoundBtnClick()
    {
        if (AudioManager.Instance is not { } audio) return;
        audio.SetSoundSwitch(!audio.SoundSwitch);
        SetLooks(soundOnImage, soundOffImage, audio.SoundSwitch);
    }
}
