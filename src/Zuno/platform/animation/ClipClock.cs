namespace Zuno.Platform.Animation;

/// <summary>Turns the time spent in a clip into its pose point and the events passed since the last step.</summary>
internal static class ClipClock
{
    /// <summary>Most passes whose events run in one step, so a long stall cannot flood the frame.</summary>
    private const int MaxPassesPerStep = 8;

    /// <summary>Normalised time since the start (loops count up past 1).</summary>
    public static float Normalized(AnimationClip clip, float seconds) =>
        clip.Length <= 0f ? (seconds >= 0f ? 1f : 0f) : seconds / clip.Length;

    /// <summary>The point of the clip (0 to 1) to pose at.</summary>
    public static float SamplePoint(AnimationClip clip, float normalized)
    {
        if (normalized <= 0f) return 0f;
        switch (clip.Wrap)
        {
            case WrapMode.Loop:
                return normalized - MathF.Floor(normalized);
            case WrapMode.PingPong:
                int pass = (int)MathF.Floor(normalized);
                float f = normalized - pass;
                return pass % 2 == 0 ? f : 1f - f;
            default:
                return Math.Min(normalized, 1f);
        }
    }

    /// <summary>
    /// Events whose point lies after <paramref name="from"/> and at or before <paramref name="to"/>
    /// (normalised times since the start; a fresh start passes a value just below 0).
    /// </summary>
    public static void CollectEvents(AnimationClip clip, float from, float to, List<ClipEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        if (!clip.Loops)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].NormalizedTime;
                if (at > from && at <= to) into.Add(events[i]);
            }
            return;
        }
        int first = Math.Max(0, (int)MathF.Floor(from));
        int last = (int)MathF.Floor(to);
        if (last - first >= MaxPassesPerStep) first = last - MaxPassesPerStep + 1;
        for (int pass = first; pass <= last; pass++)
        {
            bool backward = clip.Wrap == WrapMode.PingPong && pass % 2 == 1;
            for (int j = 0; j < events.Count; j++)
            {
                var e = backward ? events[events.Count - 1 - j] : events[j];
                float at = pass + (backward ? 1f - e.NormalizedTime : e.NormalizedTime);
                if (at > from && at <= to) into.Add(e);
            }
        }
    }
}
