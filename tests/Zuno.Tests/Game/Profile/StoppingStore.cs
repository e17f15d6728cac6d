using Zuno.Platform.Prefs;

namespace Zuno.Tests.Game.Profile;

/// <summary>
/// A store on disk that can be stopped at a commit point, as a kill would stop the game there:
/// writes wait here until a flush hands them to the store on disk in one transaction; from the
/// stopping commit on, nothing more reaches the disk, while the game plays on in memory. A commit
/// is a flush that changes what is on disk, so every commit point of an action is one
/// <see cref="StopAtCommit"/> value: stopping at commit n leaves the disk as a kill anywhere from
/// the start of commit n to the start of commit n + 1 would.
/// </summary>
internal sealed class StoppingStore : IPreferenceStore
{
    private readonly SqlitePreferenceStore disk;
    private readonly Dictionary<string, PrefValue?> pending = new(StringComparer.Ordinal);
    private bool clearAll;

    public StoppingStore(string directory) => disk = new SqlitePreferenceStore(directory);

    /// <summary>Counted from the last <see cref="Arm"/>: the commit at which the disk stops, or null for never.</summary>
    public int? StopAtCommit { get; private set; }
    public int Commits { get; private set; }
    public bool Stopped { get; private set; }

    public void Arm(int? stopAt)
    {
        StopAtCommit = stopAt;
        Commits = 0;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Pending(key, out var v) ? (v is { Kind: PrefKind.Int } x ? (int)x.Int : defaultValue) : disk.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) =>
        Pending(key, out var v) ? (v is { Kind: PrefKind.Float } x ? (float)x.Float : defaultValue) : disk.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Pending(key, out var v) ? (v is { Kind: PrefKind.String } x ? x.Text ?? defaultValue : defaultValue) : disk.GetString(key, defaultValue);

    public bool HasKey(string key) => Pending(key, out var v) ? v != null : disk.HasKey(key);

    public void SetInt(string key, int value) => pending[key] = new PrefValue(PrefKind.Int, value, 0, null);
    public void SetFloat(string key, float value) => pending[key] = new PrefValue(PrefKind.Float, 0, value, null);
    public void SetString(string key, string value) => pending[key] = new PrefValue(PrefKind.String, 0, 0, value ?? "");
    public void DeleteKey(string key) => pending[key] = null;

    public void DeleteAll()
    {
        pending.Clear();
        clearAll = true;
    }

    private bool Pending(string key, out PrefValue? value)
    {
        if (pending.TryGetValue(key, out value)) return true;
        value = null;
        return clearAll;
    }

    public void Flush()
    {
        if (Stopped || !ChangesDisk()) return;
        Commits++;
        if (Commits == StopAtCommit)
        {
            Stopped = true;
            return;
        }
        if (clearAll) disk.DeleteAll();
        foreach (var (key, value) in pending)
        {
            if (value is not { } v) disk.DeleteKey(key);
            else if (v.Kind == PrefKind.Int) disk.SetInt(key, (int)v.Int);
            else if (v.Kind == PrefKind.Float) disk.SetFloat(key, (float)v.Float);
            else disk.SetString(key, v.Text ?? "");
        }
        disk.Flush();
        pending.Clear();
        clearAll = false;
    }

    private bool ChangesDisk()
    {
        if (clearAll) return true;
        foreach (var (key, value) in pending)
        {
            if (value is not { } v)
            {
                if (disk.HasKey(key)) return true;
                continue;
            }
            if (!disk.HasKey(key)) return true;
            bool same = v.Kind switch
            {
                PrefKind.Int => disk.GetInt(key, ~(int)v.Int) == (int)v.Int,
                PrefKind.Float => disk.GetFloat(key, float.NaN).Equals((float)v.Float),
                _ => disk.GetString(key, "\u0001none") == v.Text,
            };
            if (!same) return true;
        }
        return false;
    }

    /// <summary>Closes the file without saving what is pending, as the end of a killed process does.</summary>
    public void Dispose()
    {
        if (!Stopped) Flush();
        pending.Clear();
        clearAll = false;
        disk.Dispose();
    }
}
