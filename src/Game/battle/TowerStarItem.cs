using System.Runtime.Serialization;

namespace Game.Battle;

/// <summary>The three stars of one tower level; the client property "towerStarDic" stores them by level id under these member names.</summary>
[DataContract]
public sealed class TowerStarItem
{
    /// <summary>The tower level's numeric id.</summary>
    [DataMember]
    public int numId;

    [DataMember]
    public bool secondsPass;

    [DataMember]
    public bool buildDestroyCountPass;

    [DataMember]
    public bool mountDieCountPass;

    public int GetStarCount() => (secondsPass ? 1 : 0) + (buildDestroyCountPass ? 1 : 0) + (mountDieCountPass ? 1 : 0);
}
