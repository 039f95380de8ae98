using System.Collections;
using Engine;

namespace Game.Net;

/// <summary>
/// A wait with no time-out that says so in the log: once a step has waited more than 30 s of real time it logs
/// the step's name, once, and goes on waiting. A development aid; the wait ends exactly as it would without it.
/// </summary>
public static class StepWatchdog
{
    public const float warnSeconds = 30f;

    /// <summary>Ends in the frame <paramref name="done"/> is first true, the first frame too.</summary>
    public static IEnumerator Until(string step, Func<bool> done)
    {
        var start = Time.UnscaledTime;
        var warned = false;
        while (!done())
        {
            if (!warned && Time.UnscaledTime - start > warnSeconds)
            {
                warned = true;
                Log.Warning($"Still waiting after {warnSeconds:0} s: {step}");
            }
            yield return null;
        }
    }
}
