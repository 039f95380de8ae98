namespace Game.Foundation;

/// <summary>The steps of the resource update.</summary>
public enum Step
{
    Wait = 0,
    Copy = 1,
    Coping = 2,
    Versions = 3,
    Prepared = 4,
    Download = 5,
}
