namespace Engine;

/// <summary>Where in a clip a normalised time falls, and which of its events a stretch of normalised time passes.</summary>
internal static class ClipTiming
{
    /// <summary>The most passes of one clip whose events one frame fires; a longer jump skips the rest.</summary>
    private const int MaxPassesPerFrame = 8;

    /// <summary>Frame times add up to a hair under a key time: a point this close ahead counts as reached.</summary>
    private const double Tolerance = 1e-6;

    /// <summary>Seconds into the clip: wrapped for a looping clip, held at the end for one that does not loop.</summary>
    public static float SampleTime(AnimationClip clip, double normalized)
    {
        var length = clip.Length;
        if (normalized <= 0) return 0f;
        // a clip that counts as ended holds its last key exactly, not a pose a hair before it
        if (!clip.Loop) return HasEnded(clip, normalized) ? length : (float)normalized * length;
        return (float)(normalized - Math.Floor(normalized)) * length;
    }

    /// <summary>Whether a clip that does not loop has played to its end.</summary>
    public static bool HasEnded(AnimationClip clip, double normalized) => !clip.Loop && normalized + Tolerance >= 1.0;

    /// <summary>A clip's length for stepping time: a clip without length ends at once.</summary>
    public static float StepLength(AnimationClip? clip) => Math.Max(clip?.Length ?? 0f, 1e-3f);

    /// <summary>
    /// Adds the events passed from <paramref name="from"/> to <paramref name="to"/> (normalised): after
    /// <paramref name="from"/>, or at it too when <paramref name="includeStart"/>, up to and at <paramref name="to"/>.
    /// Each pass of a looping clip fires its events again; a clip that does not loop fires them on its one pass.
    /// </summary>
    public static void CollectEvents(AnimationClip clip, double from, double to, bool includeStart, List<AnimationEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        var length = StepLength(clip);
        var firstPass = Math.Max(0, (int)Math.Floor(from));
        var lastPass = clip.Loop ? (int)Math.Floor(to + Tolerance) : 0;
        lastPass = Math.Min(lastPass, firstPass + MaxPassesPerFrame - 1);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                if (Passes(pass + e.Time / length, from, to, includeStart)) into.Add(e);
            }
        }
    }

    /// <summary>Whether an exit time is reached: for a looping clip and an exit time below 1, each pass crossing it;
    /// otherwise once the normalised time is at or past it.</summary>
    public static bool ExitTimeReached(float exitTime, bool loops, double from, double to, bool includeStart)
    {
        if (!loops || exitTime >= 1f) return to + Tolerance >= exitTime;
        for (var pass = Math.Max(0, (int)Math.Floor(from)); pass <= (int)Math.Floor(to + Tolerance); pass++)
        {
            if (Passes(pass + exitTime, from, to, includeStart)) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="at"/> lies after <paramref name="from"/> (or at it) and up to <paramref name="to"/>.</summary>
    private static bool Passes(double at, double from, double to, bool includeStart) =>
        (at > from + Tolerance || (includeStart && at >= from - Tolerance)) && at <= to + Tolerance;
}
