using System.Text;
using Engine;

namespace Game.Demos;

/// <summary>
/// The moments of a driven demo. Each is taken once, a while after it is first reached, so that its screen has come
/// in; its shot is saved then, and its action runs in the next frame, so that the shot shows the screen before the
/// action. Every moment taken in a frame acts in the next one, in the order taken, each on the shared random stream
/// started afresh: what an action sets going (a level's map, where its enemies stand) is the same on every run, however
/// many frames the moment took to come.
/// </summary>
public sealed class DemoSteps
{
    private readonly StringBuilder report;
    private readonly Func<float> now;
    private readonly HashSet<string> done = new();
    private readonly Dictionary<string, float> seenAt = new();
    private readonly List<Action> pending = new();
    private const int actionSeed = 12345;

    /// <param name="report">Gets a "step=" line for each moment taken.</param>
    /// <param name="now">The seconds the settle times are measured in; the game's unscaled time unless given.</param>
    public DemoSteps(StringBuilder report, Func<float>? now = null)
    {
        this.report = report;
        this.now = now ?? (() => Time.UnscaledTime);
    }

    public bool IsDone(string name) => done.Contains(name);

    /// <summary>Runs the actions of the moments taken in the last frame; called first in each frame.</summary>
    public void Act()
    {
        var acts = pending.ToArray();
        pending.Clear();
        foreach (var act in acts)
        {
            EngineRandom.SeedShared(actionSeed);
            act();
        }
    }

    public void Step(string name, bool reached, Action act, bool shot, float settle)
    {
        if (done.Contains(name) || !reached) return;
        if (!seenAt.TryGetValue(name, out var since))
        {
            seenAt[name] = now();
            return;
        }
        if (now() - since < settle) return;
        done.Add(name);
        if (shot) DemoShots.Take(name);
        report.Append("step=").Append(name).Append('\n');
        pending.Add(act);
    }
}
