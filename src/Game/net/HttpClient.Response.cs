using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Records;
using Game.UI;
using static Game.Net.HttpFailPost;

namespace Game.Net;

public sealed partial class HttpClient
{
    /// <summary>The last status that counts as a success; 299 is a failure.</summary>
    public const int lastSuccessCode = 298;
    public const int invalidTokenCode = 401;

    /// <summary>Seconds of real time before the second try; each further try waits twice as long as the one before.</summary>
    public const float firstRetryWait = 0.5f;

    /// <summary>Tries after the first three while the server gives no answer to a request that changes state and that its policy could give up.</summary>
    public const int unreachedTryCount = 20;

    /// <summary>Seconds: the wait between those tries doubles up to this, so the whole patience is about two and a half minutes.</summary>
    public const float longestUnreachedWait = 8f;

    /// <summary>"The server could not be reached", shown once when a request that changes state goes on trying.</summary>
    public const int unreachedTextId = 2072;

    /// <summary>What a caller says of a request given up without any answer: it may have gone through, which the next login shows.</summary>
    public const int unansweredTextId = 2073;

    /// <summary>Publishes a success, pauses on a rejected token, or counts a failed try and applies the policy after the last.</summary>
    internal void CheckResponse(HttpPack pack, int responseCode, string? responseJson)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "返回码:{0},地址:{1},事件ID:{2}\n{3}",
            responseCode, SecretMask.Apply(pack.url), pack.id, SecretMask.Apply(responseJson)));
        // a token rejected earlier in this pass: the other replies are dropped
        if (needPauseClient)
        {
            pack.loading?.Release();
            return;
        }
        if (responseCode is >= 200 and <= lastSuccessCode && pack.OnData(responseJson)) return;
        if (responseCode == invalidTokenCode)
        {
            needPauseClient = true;
            pack.loading?.Release();
            LoginByInvalidToken();
            Log.Error("令牌无效，重新登录");
            return;
        }
        pack.tryCount--;
        if (pack.tryCount >= 1)
        {
            // an outage of a second or two passes before the tries run out
            pack.sendAfter = Time.RealtimeSinceStartup + RetryWait(webReqTryCount - pack.tryCount);
            sendList.Add(pack);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Http try : {0} : {1} : {2}", pack.id, SecretMask.Apply(pack.url), pack.tryCount));
            return;
        }
        if (responseCode == 0 && TriesOnUnreached(pack))
        {
            TryWhileUnreached(pack);
            return;
        }
        ApplyFailPolicy(pack, responseCode);
    }

    // no answer is no refusal: the server may have applied the request, and its kept reply comes once it answers again.
    // A retry-only dialog asks to try again anyway, with the same key, and says why
    private static bool TriesOnUnreached(HttpPack pack) =>
        pack.changesState && pack.unreachedTries < unreachedTryCount && HttpId.GetHttpFailPostType(pack.id) != PostType.Necess;

    private void TryWhileUnreached(HttpPack pack)
    {
        if (pack.unreachedTries == 0) UIManager.Instance?.ShowNotify(unreachedTextId);
        pack.unreachedTries++;
        // one try at a time: an answer that refuses goes to the failure policy at once
        pack.tryCount = 1;
        pack.sendAfter = Time.RealtimeSinceStartup + Math.Min(RetryWait(webReqTryCount - 1 + pack.unreachedTries), longestUnreachedWait);
        sendList.Add(pack);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Http unreached : {0} : {1} : {2}", pack.id, SecretMask.Apply(pack.url), pack.unreachedTries));
    }

    /// <summary>The wait after <paramref name="failedTries"/> failed tries: 0.5 s, 1 s, 2 s …</summary>
    internal static float RetryWait(int failedTries) => firstRetryWait * (1 << (failedTries - 1));

    private static void LoginByInvalidToken() => RestartupHandler.RestartupGame();

    private void ApplyFailPolicy(HttpPack pack, int responseCode)
    {
        var postType = HttpId.GetHttpFailPostType(pack.id);
        var title = LanguageManager.Instance.GetInfoByID(2411);
        var tip = GetShowTipStr(pack.id, responseCode, postType);
        Log.Error(tip);
        // the dialog asks the player now: the indicator would stand over it; a retry puts it up again
        if (postType is PostType.Necess or PostType.Unnecess) pack.loading?.Release();
        switch (postType)
        {
            case PostType.Necess:
                FailDialog()?.Init(CommonDialogType.Cancel, tip, title, null, () => Retry(pack));
                break;
            case PostType.Unnecess:
                FailDialog()?.Init(CommonDialogType.Both, tip, title, () => Retry(pack), () => pack.OnGiveUp(responseCode));
                break;
            default:
                pack.OnGiveUp(responseCode);
                break;
        }
    }

    // without a screen manager nobody could answer the dialog: say so instead of waiting unseen
    private static UICommonNotIconDialog? FailDialog()
    {
        var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
        if (dialog == null) Log.Error("请求失败对话框无法打开");
        return dialog;
    }

    /// <summary>A retry grants three fresh tries and the patience after them, with the same idempotency key; the first goes at once.</summary>
    private void Retry(HttpPack pack)
    {
        pack.tryCount = webReqTryCount;
        pack.unreachedTries = 0;
        pack.sendAfter = 0;
        pack.loading?.Take();
        sendList.Add(pack);
    }

    internal static string GetShowTipStr(int httpId, int responseCode, PostType postType)
    {
        var texts = LanguageManager.Instance;
        var status = responseCode switch
        {
            0 or 404 or 408 => 2064,
            400 or 500 => 2063,
            401 => 2062,
            503 => 2065,
            _ => 2066,
        };
        var advice = postType switch
        {
            PostType.Necess => 2412,
            PostType.Unnecess => 2413,
            _ => 0,
        };
        return string.Format(CultureInfo.InvariantCulture, "{0}\n\n({1}-{2})\n\n\n{3}",
            texts.GetInfoByID(status), httpId, responseCode, texts.GetInfoByID(advice));
    }
}
