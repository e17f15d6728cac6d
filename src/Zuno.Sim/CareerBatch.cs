namespace Zuno.Sim;

/// <summary>
/// Plays careers in this process, one after another (the game keeps its managers in statics, so
/// one engine at a time), and watches the managed heap: after the first match (once everything
/// is loaded and warm), after every career, and at the end. A heap that keeps growing from career
/// to career is a leak; the figures report the first, the middle career's and the last.
/// </summary>
public sealed class CareerBatch : IDisposable
{
    private readonly SimOptions options;
    private readonly IReadOnlyList<PlayerSkill> skills;
    private readonly WhatIf? whatIf;
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("zuno-sim-");
    private readonly List<long> afterCareers = new();
    private long start = -1;
    private int matches;
    /// <summary>Whether the last figure in <see cref="afterCareers"/> is still the heap as it is: no career played since.</summary>
    private bool measuredLast;

    public CareerBatch(SimOptions options)
    {
        this.options = options;
        skills = options.SkillLevels;
        whatIf = options.ConfigPath == null && options.RemotePath == null ? null : WhatIf.Load(options.ConfigPath, options.RemotePath);
    }

    /// <summary>Game seconds played so far, the end screens included.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Plays piece <paramref name="unit"/> of the run (<see cref="SimOptions.Units"/>), handing each match over as it ends.</summary>
    public void Play(int unit, Action<MatchRecord>? onMatch = null)
    {
        int index = unit / skills.Count;
        var spec = new CareerSpec(index, CareerSpec.SeedOf(options.Seed, index), options.Levels, options.TimeCapSeconds, work.FullName,
            skills[unit % skills.Count], whatIf);
        using var runner = new CareerRunner(spec);
        measuredLast = false;
        runner.Run(r =>
        {
            onMatch?.Invoke(r);
            if (++matches == 1) start = MemoryFigures.Measure();
        });
        GameSeconds += runner.GameSeconds;
        afterCareers.Add(MemoryFigures.Measure());
        measuredLast = true;
    }

    /// <summary>The heap after the first match, after the middle career, and now.</summary>
    public MemoryFigures Memory()
    {
        // Right after a career the heap was just measured; a second full collection would give the same.
        long end = measuredLast ? afterCareers[^1] : MemoryFigures.Measure();
        long middle = afterCareers.Count == 0 ? end : afterCareers[(afterCareers.Count - 1) / 2];
        return new MemoryFigures(start < 0 ? end : start, middle, end);
    }

    /// <summary>Plays every career of the run in order.</summary>
    public static (List<MatchRecord> Matches, MemoryFigures Memory, double GameSeconds) PlayAll(SimOptions options, Action<MatchRecord>? onMatch = null)
    {
        using var batch = new CareerBatch(options);
        var matches = new List<MatchRecord>();
        foreach (int unit in options.Units())
        {
            batch.Play(unit, r =>
            {
                matches.Add(r);
                onMatch?.Invoke(r);
            });
        }
        return (matches, batch.Memory(), batch.GameSeconds);
    }

    public void Dispose()
    {
        try { work.Delete(recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
