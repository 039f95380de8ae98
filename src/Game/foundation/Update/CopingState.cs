/*
 * Reads the built-in list that CopyState left at BuiltInCopyPath, checks the listed packs against
 * the local folder and copies the stale ones, one per frame, before entering Step.Versions. An
 * unreadable list is logged and leads there too, with no pack copied.
 */
using System.Collections;
using Engine;
using Game.Net;

namespace Game.Foundation;

/// <summary>Copies the built-in packs that the local folder lacks or holds stale.</summary>
public sealed class CopingState(Updater updater) : StateBase(updater)
{
    public override Step step => Step.Coping;

    public override void OnEnter() => StartRoutine(Coping());

    public override void OnExit()
    {
        AnalyticsManager.Event(AnalyticstId.gameRes_DecSuccess);
        base.OnExit();
    }

    private IEnumerator Coping()
    {
        AnalyticsManager.Event(AnalyticstId.gameRes_DecBegin);
        List<VFile> records;
        try
        {
            records = Versions.LoadVersions(updater.BuiltInCopyPath);
        }
        catch (Exception e) when (Versions.IsListError(e))
        {
            Log.Error("LoadVersions: " + StringUtility.ForLog(e.Message));
            updater.ToState(Step.Versions);
            yield break;
        }
        var checks = records.Select(r => Versions.AsyncIsNew(updater.LocalPath(r.name), r.len, r.hash)).ToList();
        while (!checks.All(c => c.IsCompleted)) yield return null;
        // Checks were made in record order, so index i pairs a record with its result; all have
        // completed, so Result does not block.
        var stale = records.Where((_, i) => checks[i].Result).ToList();
        for (var i = 0; i < stale.Count; i++)
        {
            updater.FetchBuiltIn(stale[i].name, updater.LocalPath(stale[i].name));
            updater.OnMessage(updater.Text(2107));
            // Lags the copy just made: four stale packs report 0, 0.25, 0.5 and 0.75.
            updater.OnProgress((float)i / stale.Count);
            yield return null;
        }
        updater.ToState(Step.Versions);
    }
}
