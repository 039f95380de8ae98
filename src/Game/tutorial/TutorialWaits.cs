using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>The scripts' condition waits: tested at once, then again every <c>cadence</c> frames until it holds.</summary>
public static class TutorialWaits
{
    public static IEnumerator Until(Func<bool> condition, int cadence = 1)
    {
        while (!condition()) yield return Wait.Frames(cadence);
    }
}
