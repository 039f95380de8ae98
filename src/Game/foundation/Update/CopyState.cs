using System.Collections;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Unpacks a packed update file that arrived in the local folder, then compares the local list with the built-in
/// one: a newer built-in set is copied first. Unpacked packs that match the server's list are not fetched again.
/// </summary>
public sealed class CopyState(Updater updater) : StateBase(updater)
{
    public override Step step => Step.Copy;

    public override void OnEnter() => StartRoutine(Copy());

    private IEnumerator Copy()
    {
        updater.OnMessage(updater.Text(2106));
        Versions.UnpackUpdate(updater.persistentDataPath);
        var local = Versions.LoadVersion(updater.LocalListPath);
        updater.OnVersion(local, -1);
        yield return null;
        if (!updater.FetchBuiltIn(Versions.Filename, updater.BuiltInCopyPath))
        {
            updater.ToState(Step.Versions);
            yield break;
        }
        if (local < Versions.LoadVersion(updater.BuiltInCopyPath))
        {
            updater.ToState(Step.Coping);
            yield break;
        }
        try
        {
            Versions.InitStreamingData(updater.BuiltInCopyPath);
        }
        catch (Exception e) when (Versions.IsListError(e))
        {
            Log.Error("InitStreamingData: " + StringUtility.ForLog(e.Message));
        }
        updater.ToState(Step.Versions);
    }
}
