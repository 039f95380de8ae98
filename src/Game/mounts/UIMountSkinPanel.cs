/*
 * Keeps the shown mount's skin and pending colour in step between the account data, the preview
 * and the server. Redraw loads them from the account for the current index; after that, clicks go
 * through OnCellClick or TryOffSkin, which settle the present skin before the next step runs.
 * Replies arrive through the message broker rather than at the caller, so each kind of request
 * parks its continuation in a field, where OnSkinReply or OnColorReply picks it up. The panel
 * reaches the preview through published messages.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Mounts;

/// <summary>
/// Dresses the mount at the bag's current show index: lists the skins made for a purebred mount's animal, tries one on
/// (only on the preview), wears or takes off an owned one (saved at once), and tints the mount with a preset colour or
/// one from the palette. A colour and a skin exclude each other; a colour is saved when the player leaves the mount.
/// </summary>
public sealed partial class UIMountSkinPanel : UIPanelBase
{
    public const int presetColorCount = 4;
    public const string colorSaveFailed = "修改颜色失败";
    public const string missingSkin = "检查nowSkinGid";

    private Button? colorBtn1, colorBtn2, colorBtn3, colorBtn4;
    private Text? lvText, mountFightingText;
    private Button? closeButton, colorPaletteBtn, leftBtn, rightBtn;
    private LoopScrollView? loopScrollView;
    private MountProperty? mountProperty;
    private Color[] colorArr = [];
    /// <summary>
    /// The skin on the preview, worn or tried on, or null for none. An owned skin gets here only by
    /// being worn already or after a successful move, so owned means worn and not owned means tried
    /// on.
    /// </summary>
    private int? nowSkinGid;
    private string? lastMountId;
    /// <summary>
    /// One slot per kind of request: a new request overwrites the waiting continuation, so the
    /// earlier reply should be in before the next is sent.
    /// </summary>
    private Action<MessageState>? colorResultAction, skinResultAction;
    private List<MountSkinTempItem> skinList = new();
    private readonly CompositeDisposable subscriptions = new();

    /// <summary>The shown mount's colour not yet saved; shared with the palette, which writes it too.</summary>
    public static Color? newColor { get; set; }

    public IReadOnlyList<Button?> ColorButtons => [colorBtn1, colorBtn2, colorBtn3, colorBtn4];
    public Button? CloseButton => closeButton;
    public Button? PaletteButton => colorPaletteBtn;
    public Button? LeftButton => leftBtn;
    public Button? RightButton => rightBtn;
    public Text? LevelText => lvText;
    public Text? FightingText => mountFightingText;
    public LoopScrollView? SkinList => loopScrollView;
    public int? NowSkinGid => nowSkinGid;
    public MountProperty? ShownMount => mountProperty;
    public IReadOnlyList<Color> PresetColors => colorArr;

    private static AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;
    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        colorBtn1 = Part<Button>(nameof(colorBtn1));
        colorBtn2 = Part<Button>(nameof(colorBtn2));
        colorBtn3 = Part<Button>(nameof(colorBtn3));
        colorBtn4 = Part<Button>(nameof(colorBtn4));
        lvText = Part<Text>(nameof(lvText));
        mountFightingText = Part<Text>(nameof(mountFightingText));
        closeButton = Part<Button>(nameof(closeButton));
        colorPaletteBtn = Part<Button>(nameof(colorPaletteBtn));
        leftBtn = Part<Button>(nameof(leftBtn));
        rightBtn = Part<Button>(nameof(rightBtn));
        loopScrollView = Part<LoopScrollView>(nameof(loopScrollView));
        var presets = ColorButtons;
        for (var k = 0; k < presets.Count; k++)
        {
            // The loop variable is shared by all the lambdas, so each needs its own copy; colorArr
            // is read at click time and therefore gives the current mount's presets.
            var index = k;
            presets[k]?.OnClick.AddListener(() => RefreshNowColor(colorArr.Length > index ? colorArr[index] : Color.White));
        }
        closeButton?.OnClick.AddListener(OnCloseClick);
        colorPaletteBtn?.OnClick.AddListener(OnPaletteClick);
        leftBtn?.OnClick.AddListener(() => Step(-1));
        rightBtn?.OnClick.AddListener(() => Step(1));
        var bus = MessageBroker.Instance;
        bus.Receive<ModifyClentReturnDto?>(HttpId.modifyMountColor).Subscribe(OnColorReply).AddTo(subscriptions);
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveMountSkinId).Subscribe(OnSkinReply).AddTo(subscriptions);
    }

    /// <summary>
    /// The broker outlives the panel, so without this a late reply would still run against a
    /// destroyed panel.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        Redraw();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        Redraw();
    }

    /// <summary>
    /// With three mounts, index 0 hides the left arrow and index 2 the right one; a single mount
    /// hides both.
    /// </summary>
    private void ShowArrows()
    {
        leftBtn?.GameObject.SetActive(Setting.curMountIndex > 0);
        rightBtn?.GameObject.SetActive(Setting.curMountIndex < Setting.mountShowCount - 1);
    }

    private void Redraw()
    {
        ShowArrows();
        mountProperty = Account?.GetMountProperty(Setting.GetCurShowMountId());
        // With mountProperty null, the palette does not open and a colour save goes straight on to
        // its next step.
        if (mountProperty == null)
        {
            Log.Error("获取坐骑数据错误");
            return;
        }
        // The account's worn skin replaces whatever was shown, so a redraw forgets a try-on. It is
        // set before the list is filled because cells ask IsNowSkin while drawing.
        var worn = GuidManager.GetNumIdByShortId(mountProperty.skinTempId);
        nowSkinGid = worn > 0 ? worn : null;
        skinList = UserDataManager.Instance.templateData?.GetMountSkinList(mountProperty.headName, mountProperty.bodyName) ?? new();
        loopScrollView?.InitListView(skinList.Count, i => i >= 0 && i < skinList.Count ? skinList[i] : null);
        // Redrawing the same mount keeps its pending colour. The colour is static and lastMountId
        // is not, so a new panel's first redraw also clears what an earlier panel left behind.
        if (mountProperty.animalOnlyId != lastMountId)
        {
            lastMountId = mountProperty.animalOnlyId;
            newColor = null;
        }
        var colors = ExcelManager.Instance.animalColorConfig?.GetAllColor(mountProperty.bodyName);
        // Fewer than four configured colours are dropped altogether: three give four whites. This
        // keeps the colorArr[k] below within range.
        colorArr = colors is { Length: >= presetColorCount } ? colors : Enumerable.Repeat(Color.White, presetColorCount).ToArray();
        var presets = ColorButtons;
        for (var k = 0; k < presets.Count; k++)
        {
            if (presets[k]?.TargetGraphic is { } graphic) graphic.Color = colorArr[k];
        }
        // Levels are stored from zero, so a stored 0 is shown as 1.
        if (lvText != null) lvText.Content = (mountProperty.level + 1).ToString(CultureInfo.InvariantCulture);
        RefreshFighting();
    }

    internal void RefreshFighting()
    {
        if (mountFightingText != null) mountFightingText.Content = ConstConfig.CalculateFighting(mountProperty).ToString(CultureInfo.InvariantCulture);
    }

    internal bool IsNowSkin(int skinGid) => nowSkinGid == skinGid;

    internal static bool Owns(int skinGid) => Account?.IsUnlockMountSkin(skinGid) == true;

    /// <summary>The skin's model and picture name when it is a plain name; anything else names no model and no picture.</summary>
    public static string? SafeSkinName(MountSkinTempItem? skin) => skin?.perfabs is { } name && PlainName().IsMatch(name) ? name : null;

    /// <summary>
    /// The whole string must be ASCII letters, digits or underscores: "horse_01" passes, "a/b" does
    /// not. Unlike $, \z also refuses a trailing line break.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_]+\z")]
    private static partial Regex PlainName();

    private void RedrawCells() => loopScrollView?.RefreshAllShownItem();

    /// <summary>Shows the skin (or none) on the preview and remembers it as the shown skin.</summary>
    private void PreviewSkin(int? skinGid)
    {
        // Set before callers redraw the cells, since those read it through IsNowSkin. No skin, or
        // one without a plain name, is published as an empty name.
        nowSkinGid = skinGid;
        var skin = skinGid is { } gid ? UserDataManager.Instance.templateData?.GetMountSkinTempItem(gid) : null;
        MessageBroker.Instance.Publish(new AnimalPreviewControllerBase.SkinChanged(Setting.curMountIndex, SafeSkinName(skin) ?? ""), MessageId.animalPreviewMountSkin);
    }

    /// <summary>A cell in its plain state was tapped: wear the skin when owned, else try it on.</summary>
    internal void OnCellClick(MountSkinTempItem skin)
    {
        // Three cases follow. With nothing shown, the skin goes on at once; a tried-on skin is
        // first dropped locally; a worn one must first be moved back to the bag. With owned skin 5
        // worn and owned skin 7 tapped, the move of 7 is sent from the reply to the move of 5, so
        // if the second is refused the mount stays without a skin.
        var wear = Owns(skin.gid);
        void PutOn()
        {
            if (!wear)
            {
                PreviewSkin(skin.gid);
                RedrawCells();
                return;
            }
            var owned = Account?.GetMountSkinItem(skin.gid);
            if (owned?.onlyShortId == null || mountProperty?.animalOnlyId == null) return;
            // The new-mark goes when the player picks the skin, without waiting for the move's
            // result.
            RedDotStovak.Delete(owned.onlyShortId);
            MoveSkin(mountProperty.animalOnlyId, owned.onlyShortId, result =>
            {
                if (result != MessageState.Succeed) return;
                PreviewSkin(skin.gid);
                RedrawCells();
            });
        }
        if (nowSkinGid is not { } current)
        {
            PutOn();
            return;
        }
        if (!Owns(current))
        {
            PreviewSkin(null);
            RedrawCells();
            PutOn();
            return;
        }
        if (Account?.GetMountSkinShortId(current) is not { } wornId) return;
        MoveSkin(GuidManager.mountSkinBagOnlyShortId, wornId, result =>
        {
            if (result != MessageState.Succeed) return;
            PreviewSkin(null);
            RedrawCells();
            PutOn();
        });
    }

    /// <summary>
    /// Undoes a try-on before any other step; a worn skin comes off only when a colour follows. A refused take-off
    /// stops there: the skin is still worn, so neither the preview nor the pending colour may change.
    /// </summary>
    private void TryOffSkin(Action action, bool colorFollows, Action? onRefused = null)
    {
        if (nowSkinGid is not { } current)
        {
            action();
            return;
        }
        if (!Owns(current))
        {
            PreviewSkin(null);
            RedrawCells();
            action();
            return;
        }
        // Stepping or closing may leave a worn skin on, since it is already saved.
        if (!colorFollows)
        {
            action();
            return;
        }
        if (Account?.GetMountSkinShortId(current) is not { } wornId)
        {
            Log.Error(missingSkin);
            return;
        }
        MoveSkin(GuidManager.mountSkinBagOnlyShortId, wornId, result =>
        {
            if (result != MessageState.Succeed)
            {
                onRefused?.Invoke();
                return;
            }
            PreviewSkin(null);
            RedrawCells();
            action();
        });
    }

    /// <summary>A preset or palette colour: the skin comes off first, then the colour is pending and shown.</summary>
    public void RefreshNowColor(Color color) => RefreshNowColor(color, null, null);

    /// <summary>
    /// Both the pending colour and the preview change inside the action, so a refused take-off
    /// leaves them untouched and runs onRefused instead of then.
    /// </summary>
    private void RefreshNowColor(Color color, Action? then, Action? onRefused) =>
        TryOffSkin(() =>
        {
            newColor = color;
            MessageBroker.Instance.Publish(new AnimalPreviewControllerBase.ColorChanged(Setting.curMountIndex, color), MessageId.animalPreviewMountColor);
            then?.Invoke();
        }, true, onRefused);

    private void OnPaletteClick()
    {
        if (mountProperty == null) return;
        // The palette opens on the unsaved colour if there is one, else on the mount's saved
        // colour.
        var start = newColor ?? mountProperty.modelColor;
        TryOffSkin(() => UIManager.Instance?.ShowPanel<UIColorPalettePanel>(start), true);
    }

    /// <summary>Saves a pending colour that differs from the mount's; the action goes on however the save ends.</summary>
    private void TrySendColorMessage(Action action)
    {
        if (newColor is not { } color || mountProperty == null || ColorHelper.IsSameColor(color, mountProperty.modelColor))
        {
            action();
            return;
        }
        // Stored before sending so that the reply finds it; the result is ignored, which is why a
        // failed save does not hold the player back.
        colorResultAction = _ => action();
        UIManager.Instance?.ShowLoadingShort();
        var request = new ModifyClentStringParamsDto
        {
            Token = HttpManager.userToken, ObjectId = mountProperty.animalOnlyId,
            ClientString = ColorHelper.ColorToInt(color).ToString(CultureInfo.InvariantCulture),
        };
        HttpManager.Instance?.HttpPut<ModifyClentReturnDto>(HttpId.modifyMountColor, request);
    }

    private void Step(int offset)
    {
        var possible = offset < 0 ? Setting.curMountIndex > 0 : Setting.curMountIndex < Setting.mountShowCount - 1;
        if (possible)
        {
            // The try-on is undone and the colour saved while index and mountProperty still mean
            // the old mount; only then does the index move, and Redraw loads the next one.
            TryOffSkin(() => TrySendColorMessage(() =>
            {
                Setting.OffsetCurShowMountIndex(offset);
                Redraw();
                MessageBroker.Instance.Publish(offset, MessageId.animalPreviewMountChanged);
                ShowArrows();
            }), false);
        }
        // Runs at once, even while a save is pending; the call inside the continuation covers the
        // index after the move.
        ShowArrows();
    }

    private void OnCloseClick()
    {
        void Leave() => UIManager.Instance?.HidePanel(this, true);
        TryOffSkin(() => TrySendColorMessage(() =>
        {
            // the pending colour goes on again, which takes off a skin worn since it was chosen
            if (newColor is { } color) RefreshNowColor(color, Leave, Leave);
            else Leave();
        }), false);
    }

    /// <summary>
    /// Wearing and taking off are the same request: the destination is the mount's id to wear the
    /// skin and the skin bag's id to take it off.
    /// </summary>
    private void MoveSkin(string destination, string skinId, Action<MessageState> result)
    {
        skinResultAction = result;
        UIManager.Instance?.ShowLoadingShort();
        var request = new MoveItemsParamsDto { Token = HttpManager.userToken };
        request.Items.Add(new MoveItemsItemDto { DestContainerId = destination, ItemId = skinId, Count = 1 });
        HttpManager.Instance?.HttpPost<MoveItemsReturnDto>(HttpId.moveMountSkinId, request);
    }

    private void OnSkinReply(MoveItemsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        var state = MessageState.Fail;
        if (reply is { HasError: true }) Log.Error(reply.DebugMessage ?? "");
        else if (reply != null)
        {
            // The account is updated before the continuation runs, because that redraws cells and
            // fighting power from account data.
            Account?.RefreshChangeData(reply.ChangesItems);
            state = MessageState.Succeed;
        }
        var action = skinResultAction;
        // Cleared before the call, because the continuation may send another move and store its
        // own callback, which clearing afterwards would wipe.
        skinResultAction = null;
        action?.Invoke(state);
    }

    private void OnColorReply(ModifyClentReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        var action = colorResultAction;
        colorResultAction = null;
        if (reply == null || reply.HasError)
        {
            Log.Error(colorSaveFailed);
            action?.Invoke(MessageState.Fail);
            return;
        }
        action?.Invoke(MessageState.Succeed);
        // a result that is no colour integer leaves the mount's colour as it was
        if (ColorHelper.TryColorFromText(reply.Result, out var color)) Account?.RefreshMountColor(reply.ObjectId, color);
        else Log.Error("颜色数据错误 : " + reply.Result);
    }
}
