/*
 * Maps a passive skill's gid to its class and to a delegate that builds it. Filling the table
 * constructs no skill; a constructor runs only when its delegate is invoked, and each call gives a
 * new instance. For the wolf and the unicorn that call also loads a template and clones it under
 * the passive skill manager's node, so both managers must exist by then.
 */
namespace Game.Skills;

/// <summary>
/// The passive skill classes by gid, each made without arguments. A fixed table rather than a look-up of types at
/// run time, so trimmed builds keep every class; each class's marker carries the same gid.
/// </summary>
public static class PassiveSkills
{
    /// <summary>
    /// The type can be inspected without building a skill. A gid with no entry throws when indexed,
    /// while TryGetValue returns false, so a new class needs its own row to be found here.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (Type type, Func<PassiveSkillBase> create)> table =
        new Dictionary<int, (Type, Func<PassiveSkillBase>)>
        {
            // Entries are set through the indexer, so a repeated gid would silently replace the
            // earlier row instead of throwing as Add does.
            [(int)PassiveSkillName.Corgi] = (typeof(PassiveSkillCorgi), static () => new PassiveSkillCorgi()),
            [(int)PassiveSkillName.Lion] = (typeof(PassiveSkillLion), static () => new PassiveSkillLion()),
            [(int)PassiveSkillName.Cat] = (typeof(PassiveSkillCat), static () => new PassiveSkillCat()),
            [(int)PassiveSkillName.Pig] = (typeof(PassiveSkillPig), static () => new PassiveSkillPig()),
            [(int)PassiveSkillName.Wolf] = (typeof(PassiveSkillWolf), static () => new PassiveSkillWolf()),
            [(int)PassiveSkillName.Bull] = (typeof(PassiveSkillBull), static () => new PassiveSkillBull()),
            [(int)PassiveSkillName.Giraffe] = (typeof(PassiveSkillGiraffe), static () => new PassiveSkillGiraffe()),
            [(int)PassiveSkillName.Chick] = (typeof(PassiveSkillChick), static () => new PassiveSkillChick()),
            [(int)PassiveSkillName.Alpaca] = (typeof(PassiveSkillAlpaca), static () => new PassiveSkillAlpaca()),
            [(int)PassiveSkillName.Dragon] = (typeof(PassiveSkillDragon), static () => new PassiveSkillDragon()),
            [(int)PassiveSkillName.Goat] = (typeof(PassiveSkillGoat), static () => new PassiveSkillGoat()),
            [(int)PassiveSkillName.Pegasus] = (typeof(PassiveSkillPegasus), static () => new PassiveSkillPegasus()),
            [(int)PassiveSkillName.Sheep] = (typeof(PassiveSkillSheep), static () => new PassiveSkillSheep()),
            [(int)PassiveSkillName.Tiger] = (typeof(PassiveSkillTiger), static () => new PassiveSkillTiger()),
            [(int)PassiveSkillName.Unicorn] = (typeof(PassiveSkillUnicorn), static () => new PassiveSkillUnicorn()),
            [(int)PassiveSkillName.Horse] = (typeof(PassiveSkillHorse), static () => new PassiveSkillHorse()),
            [(int)PassiveSkillName.Griffin] = (typeof(PassiveSkillGriffin), static () => new PassiveSkillGriffin()),
        };
}
