namespace Game.Foundation;

/// <summary>Tells how much is to fetch, or ends the check when nothing is.</summary>
public sealed class PreparedState(Updater updater) : StateBase(updater)
{
    public override Step step => Step.Prepared;

    public override void OnEnter()
    {
        updater.OnMessage(updater.Text(2106));
        if (updater.downloader.size <= 0)
        {
            updater.OnCheckEnd();
            return;
        }
        updater.OnMessage(updater.Text(2116, Downloader.GetDisplaySize(updater.downloader.size)));
        updater.ToState(Step.Download);
    }
}
