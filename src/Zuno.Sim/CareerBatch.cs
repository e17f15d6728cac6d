namespace Zuno.Sim;

/// <summary>
/// Plays a run of careers in this process, one after another (the game keeps its managers in
/// statics, so one engine at a time), and measures the managed heap after the first match (once
/// everything is loaded and warm), half way through the matches and at the end.
/// </summary>
public static class CareerBatch
{
    public sealed record Result(List<MatchRecord> Matches, MemoryFigures Memory, double GameSeconds);

    public static Result Play(SimOptions options, int first, int count, Action<MatchRecord>? onMatch = null)
    {
        var work = Directory.CreateTempSubdirectory("zuno-sim-");
        try
        {
            var matches = new List<MatchRecord>();
            long start = -1, middle = -1;
            int half = Math.Max(1, count * options.Levels / 2);
            double gameSeconds = 0;
            for (int k = first; k < first + count; k++)
            {
                var spec = new CareerSpec(k, CareerSpec.SeedOf(options.Seed, k), options.Levels, options.TimeCapSeconds, work.FullName);
                using var runner = new CareerRunner(spec);
                runner.Run(r =>
                {
                    matches.Add(r);
                    onMatch?.Invoke(r);
                    if (matches.Count == 1) start = MemoryFigures.Measure();
                    if (matches.Count == half) middle = MemoryFigures.Measure();
                });
                gameSeconds += runner.GameSeconds;
            }
            long end = MemoryFigures.Measure();
            return new Result(matches, new MemoryFigures(start < 0 ? end : start, middle < 0 ? end : middle, end), gameSeconds);
        }
        finally
        {
            try { work.Delete(recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
