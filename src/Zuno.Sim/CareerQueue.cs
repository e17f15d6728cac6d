namespace Zuno.Sim;

/// <summary>
/// Hands the careers of a run to workers as they get through them, so a worker that happens to
/// draw long careers, or less of the machine, does not hold up the end of the run. Each worker
/// keeps one career waiting behind the one it plays, so it never idles while the next index is
/// on its way. Which worker plays a career does not change its result: its seed is its index's.
/// </summary>
public sealed class CareerQueue
{
    /// <summary>Careers a worker holds at most: the one it plays and the one after.</summary>
    public const int Ahead = 2;

    private readonly int careers;
    private readonly int[] holding;
    private int next;

    public CareerQueue(int careers, int workers)
    {
        this.careers = careers;
        holding = new int[workers];
    }

    public int Workers => holding.Length;

    /// <summary>The careers each worker starts with, dealt round by round so that every worker gets one before any gets two.</summary>
    public List<int>[] Deal()
    {
        var hands = new List<int>[holding.Length];
        for (int w = 0; w < hands.Length; w++) hands[w] = new List<int>();
        for (int round = 0; round < Ahead; round++)
            for (int w = 0; w < hands.Length && next < careers; w++)
                hands[w].Add(Take(w));
        return hands;
    }

    /// <summary>
    /// A worker finished a career: the next one to send it, or null when there is none left for it;
    /// <paramref name="finished"/> tells whether it now holds nothing, so its input can be closed.
    /// </summary>
    public int? Done(int worker, out bool finished)
    {
        holding[worker] = Math.Max(0, holding[worker] - 1);
        int? more = next < careers ? Take(worker) : null;
        finished = holding[worker] == 0;
        return more;
    }

    private int Take(int worker)
    {
        holding[worker]++;
        return next++;
    }
}
