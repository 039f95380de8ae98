namespace Game.Skills;

/// <summary>The jump skills; each value is the skill id, in the fixed animal order.</summary>
public enum JumpSkillName
{
    None = 0,
    Sheep = 2001,
    Wolf = 2002,
    Giraffe = 2003,
    Tiger = 2004,
    Corgi = 2005,
    Dragon = 2006,
    Bull = 2007,
    Horse = 2008,
    Goat = 2009,
    Alpaca = 2010,
    Lion = 2011,
    Cat = 2012,
    Pig = 2013,
    Chick = 2014,
    Unicorn = 2015,
    Griffin = 2016,
    Pegasus = 2017,
}
