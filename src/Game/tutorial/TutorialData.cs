using Engine;
using Game.Records;

namespace Game.Tutorial;

/// <summary>
/// The tutorials the player has finished, in the order learned. The account creates it empty; the mission-state
/// reply of the start-of-game fetch fills it, so until then every tutorial counts as unfinished.
/// </summary>
public sealed class TutorialData
{
    public readonly List<int> finishedIdList = new();

    public bool IsTutorialFinished(int tutorialId) => finishedIdList.Contains(tutorialId);

    public void FinishTutorial(int tutorialId) => finishedIdList.Add(tutorialId);

    /// <summary>A stand-in until the tutorial engine reads the mission states against its mission table: nothing is finished yet.</summary>
    public void Init(GetMissionStateReturnDto? reply)
    {
        if (reply == null || reply.TIds.Count != reply.State.Count) Log.Error("服务器任务状态数据异常");
        else Log.Info("tutorial mission states not read yet : " + reply.TIds.Count);
    }
}
