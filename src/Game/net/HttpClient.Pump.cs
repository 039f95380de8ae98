/*
 * Moves requests from sendList, where they wait, to receiveList, where they are under way, and
 * polls the latter once per pass. CheckResponse gets each finished try and may put the pack back
 * into sendList for a later pass. While needPauseClient is set, passes do nothing.
 */
using Engine;
using Game.Records;

namespace Game.Net;

public sealed partial class HttpClient
{
    /// <summary>The per-frame pass: sends everything queued whose wait is over, then handles the tries that have finished, newest first.</summary>
    public void UpdateHttpRequest()
    {
        if (needPauseClient) return;
        HandleSend();
        HandleRecive();
    }

    private void HandleSend()
    {
        var now = Time.RealtimeSinceStartup;
        var waiting = 0;
        for (var i = 0; i < sendList.Count; i++)
        {
            var pack = sendList[i];
            if (pack.sendAfter > now)
            {
                // Waiting packs close up to the front in order: with only the second of three
                // waiting, it moves to slot 0 and the last two slots are cut.
                sendList[waiting++] = pack;
                continue;
            }
            SendHttpPack(pack);
            receiveList.Add(pack);
        }
        sendList.RemoveRange(waiting, sendList.Count - waiting);
    }

    private void SendHttpPack(HttpPack pack) => pack.webRequest = WebRequest.Start(transport, pack, AppConfigSetting.webReqTimeout);

    private void HandleRecive()
    {
        // Running backwards lets RemoveAt shift only entries already visited.
        for (var i = receiveList.Count - 1; i >= 0; i--)
        {
            var pack = receiveList[i];
            var request = pack.webRequest;
            if (request == null)
            {
                receiveList.RemoveAt(i);
                continue;
            }
            if (!request.isDone) continue;
            var code = request.responseCode;
            var text = request.text;
            if (request.error != null) Log.Error($"webRequest error : {pack.id} : {SecretMask.Apply(pack.url)} : {SecretMask.Apply(request.error)}");
            Forget(pack);
            // The pack leaves this list before CheckResponse can queue it again.
            receiveList.RemoveAt(i);
            CheckResponse(pack, code, text);
        }
    }
}
