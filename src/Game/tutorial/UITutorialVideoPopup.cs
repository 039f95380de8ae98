using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// A tutorial video with captions; only the close button ends it, whether the video has ended or not. The video is
/// the row's attachment in the tutorial video folder; the player rewrites one picture in place for each frame, which the
/// raw image shows, so the dialog holds no render target of its own.
/// </summary>
public sealed class UITutorialVideoPopup : UITutorialPausingPopup
{
    private Button? closeButton;
    private VideoPlayer? videoPlayer;
    private RawImage? videoRawImage;
    private Text? describeText;
    private int[]? tempLabelIds;
    private Routine? captions;
    private bool videoFailed;

    public bool isClickClose { get; private set; }

    public Button? CloseButton => closeButton;
    public VideoPlayer? Player => videoPlayer;
    public RawImage? VideoRawImage => videoRawImage;
    public Text? DescribeText => describeText;

    protected override void Awake()
    {
        closeButton = Transform.Find("SafeArea/CloseButton")?.GameObject.GetComponent<Button>();
        videoRawImage = Transform.Find("SafeArea/VideoRawImage")?.GameObject.GetComponent<RawImage>();
        videoPlayer = Transform.Find("SafeArea/VideoPlayer")?.GameObject.GetComponent<VideoPlayer>();
        describeText = Transform.Find("SafeArea/DescribeText")?.GameObject.GetComponent<Text>();
        videoRawImage?.GameObject.SetActive(false);
        // bound at once: a tap before the video plays counts
        closeButton?.OnClick.AddListener(OnCloseBtnClick);
    }

    public void OnCloseBtnClick() => isClickClose = true;

    /// <summary>Plays a prepared, stopped video again, with its captions from the first.</summary>
    public void OnReplayBtnClick()
    {
        if (videoPlayer is not { IsPrepared: true, IsPlaying: false }) return;
        videoPlayer.Play();
        if (tempLabelIds is { Length: > 0 } ids) StartCaptions(ids);
    }

    protected override IEnumerator Play(TutorialDialogConfigExcelItem row)
    {
        var first = UITutorialBubblePopup.Lines(row).FirstOrDefault();
        if (describeText != null) describeText.Content = first != null ? LanguageManager.Instance.GetInfoByID(first.languageId) : "";
        if (string.IsNullOrEmpty(row.attachment))
        {
            yield return Abandon(string.Format(CultureInfo.InvariantCulture, "教学 {0} 的视频名字为空", row.id));
            yield break;
        }
        var path = string.Format(CultureInfo.InvariantCulture, VideoName.tutorialVideoFormat, row.attachment);
        VideoClip? clip = null;
        yield return LoadManager.Instance.LoadAssetObjectAsync<VideoClip>(path, ABAssetType.UI, loaded => clip = loaded);
        if (clip == null || videoPlayer == null)
        {
            yield return Abandon(string.Format(CultureInfo.InvariantCulture, "教学 {0} 的视频文件为空 : {1}", row.id, path));
            yield break;
        }
        videoPlayer.ErrorReceived += OnVideoError;
        videoPlayer.TargetImage = videoRawImage;
        videoPlayer.Clip = clip;
        videoPlayer.Prepare();
        while (!videoPlayer.IsPrepared)
        {
            // a clip whose pictures are missing or broken never becomes ready
            if (videoFailed)
            {
                yield return Abandon(string.Format(CultureInfo.InvariantCulture, "教学 {0} 的视频文件为空 : {1}", row.id, path));
                yield break;
            }
            yield return null;
        }
        videoPlayer.Play();
        yield return null;
        videoRawImage?.GameObject.SetActive(true);
        if (row.labelIds is { Length: > 1 } ids) StartCaptions(ids);
        while (!isClickClose) yield return null;
        StopRoutine(captions);
    }

    private void OnVideoError(VideoPlayer player, string problem) => videoFailed = true;

    private void StartCaptions(int[] labelIds)
    {
        StopRoutine(captions);
        captions = StartRoutine(StartShowText(labelIds));
    }

    private IEnumerator StartShowText(int[] labelIds)
    {
        tempLabelIds ??= labelIds;
        foreach (var id in labelIds)
        {
            if (ExcelManager.Instance.tutorialLabelConfig?.GetTutorialLabelConfigExcelItem(id) is not { } line) yield break;
            if (describeText != null) describeText.Content = LanguageManager.Instance.GetInfoByID(line.languageId);
            if (line.duration <= 0) yield break;
            yield return Wait.RealSeconds(line.duration);
        }
    }

    protected override void OnDestroy()
    {
        if (videoPlayer != null) videoPlayer.ErrorReceived -= OnVideoError;
        base.OnDestroy();
    }
}
