using System.Globalization;
using Microsoft.Data.Sqlite;
using Zuno.Platform.Device;

namespace Zuno.Platform.Prefs;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c> in the data directory. Reads come
/// from memory; writes stay in memory until <see cref="Flush"/>, which writes them all in one
/// committed transaction, so after a crash the file holds exactly the values of the last flush.
/// A file that cannot be read, fails its integrity check or holds a <c>prefs</c> table that cannot
/// take the store's writes is moved aside and a fresh store starts, carrying over the rows of a
/// damaged file that can still be read; when not even that works the store keeps its values in
/// memory for this run rather than stopping the game. Text that is not valid UTF-16 (a lone
/// surrogate) is kept exactly, as UTF-16 bytes, since SQLite's text would replace it.
/// The store is the data folder's one writer: it holds the folder's <see cref="DataFolderLock"/>
/// (its own, or the host's), and a second store on a folder whose lock is held elsewhere throws
/// <see cref="DataFolderInUseException"/>. Every operation may be called from any thread; the
/// game calls them from its main thread, a crash handler calls <see cref="FlushPendingWrites"/>.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.db";

    // Keys and values always travel as parameters, never inside the SQL text. The value column has
    // no declared type, so SQLite keeps each value as written (a typed column would turn the text
    // "1e3" into a number).
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
    private const string SelectAll = "SELECT key, kind, value FROM prefs";
    private const string Upsert =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    private const string DeleteOne = "DELETE FROM prefs WHERE key = $key";
    private const string DeleteEvery = "DELETE FROM prefs";
    private const string NaNText = "NaN";
    private const string ProbeKey = "zuno.open-probe";
    // A view named prefs, or a trigger on the table, means the schema is someone else's.
    private const string ForeignSchema =
        "SELECT type FROM sqlite_schema WHERE tbl_name = 'prefs' COLLATE NOCASE AND type IN ('view', 'trigger') LIMIT 1";
    private const string SalvageAll = "SELECT key, kind, value FROM prefs NOT INDEXED";
    // The table is kept in key order, so a read that stops at a damaged page loses every later
    // key; read backwards too, the keys beyond the damage are found as well.
    private const string SalvageBackwards = "SELECT key, kind, value FROM prefs ORDER BY key DESC";
    private const string SalvageOne = "SELECT key, kind, value FROM prefs WHERE key = $key";
    private const int MaxKeysNamed = 5;
    /// <summary>Copies kept by <see cref="KeepBackup"/>: the newest this many.</summary>
    public const int BackupsKept = 3;
    private static readonly TimeSpan CrashFlushWait = TimeSpan.FromSeconds(2);

    // SQLite result codes that mean the file itself is unreadable (as opposed to locked or forbidden).
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteFormat = 24, SqliteNotADatabase = 26;
    // Result codes of a disk that refuses writes, for the player's notice.
    private const int SqlitePerm = 3, SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoErr = 10,
        SqliteFull = 13, SqliteCantOpen = 14;
    // Result codes that say the table refused the write itself (wrong shape, a constraint, a type).
    private const int SqliteConstraint = 19, SqliteMismatch = 20;

    private readonly Dictionary<string, PrefValue> current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefValue> persisted = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    // Failures of saving, by kind: the first of each kind is logged, later ones are counted here
    // until the count is reported, so a read-only or full disk does not flood the log.
    private readonly Dictionary<string, int> failureRepeats = new(StringComparer.Ordinal);
    private bool clearAll;
    private SqliteConnection? connection;
    private bool disposed;
    // Every operation holds this; the thread inside a flush or a WriteTogether is noted, so a crash
    // handler on that same thread (the lock lets it in) does not save half of it.
    private readonly object gate = new();
    private int busyThread;
    private readonly DataFolderLock? ownLock;
    private string? saveProblem;

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="dataDirectory"/>, by default the
    /// user's data directory (see <see cref="DataPaths.DefaultDataDirectory"/>), taking the folder's lock.</summary>
    public SqlitePreferenceStore(string? dataDirectory = null)
        : this(Path.Combine(DataPaths.DefaultDataDirectory(dataDirectory), FileName), null, exactPath: true)
    {
    }

    /// <summary>Opens the store of a data folder whose lock the caller already holds (and keeps).</summary>
    public SqlitePreferenceStore(string dataDirectory, DataFolderLock folderLock)
        : this(Path.Combine(DataPaths.DefaultDataDirectory(dataDirectory), FileName), folderLock, exactPath: true)
    {
    }

    private SqlitePreferenceStore(string filePath, DataFolderLock? heldLock, bool exactPath)
    {
        _ = exactPath;
        FilePath = Path.GetFullPath(filePath);
        var directory = Path.GetDirectoryName(FilePath)!;
        if (heldLock == null || !PathsEqual(heldLock.Directory, directory))
        {
            ownLock = DataFolderLock.Acquire(directory);
            if (ownLock.State == DataFolderLockState.InUse)
            {
                ownLock.Dispose();
                throw new DataFolderInUseException(directory);
            }
        }
        Open();
    }

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>Opens (or creates) the store at an exact file path, taking its folder's lock.</summary>
    public static SqlitePreferenceStore OpenFile(string filePath) => new(filePath, null, exactPath: true);

    /// <summary>The rows saved in a store file, read without opening it as a store (no lock, no
    /// repair): what a crash would leave for the next start.</summary>
    public static Dictionary<string, PrefValue> ReadFile(string filePath)
    {
        var rows = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = SelectAll;
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            if (TryReadRow(reader, out var key, out var value)) rows[key!] = value;
        return rows;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be used and values live only for this run.</summary>
    public bool IsPersistent => connection != null;

    public bool WasSalvaged { get; private set; }

    public string? SaveProblem
    {
        get { lock (gate) return saveProblem; }
    }

    /// <summary>Where an unreadable store file was moved to when this store opened, if it was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Called at each point of a flush's transaction with its name, so a test can stop
    /// the process exactly there.</summary>
    internal Action<string>? CommitPoint { get; set; }

    /// <summary>The open file, for tests that make the disk refuse writes.</summary>
    internal SqliteConnection? Connection => connection;

    /// <summary>Writes waiting for the next flush.</summary>
    public bool HasUnflushedChanges => clearAll || dirty.Count > 0;

    public int GetInt(string key, int defaultValue = 0) { lock (gate) return PrefReads.GetInt(current, key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (gate) return PrefReads.GetFloat(current, key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (gate) return PrefReads.GetString(current, key, defaultValue); }

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) { lock (gate) return current.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            if (current.Remove(key)) dirty.Add(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            current.Clear();
            dirty.Clear();
            clearAll = true;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            current[key] = value;
            dirty.Add(key);
        }
    }

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            int outer = busyThread;
            busyThread = Environment.CurrentManagedThreadId;
            try
            {
                writes();
                FlushLocked();
            }
            finally
            {
                busyThread = outer;
            }
        }
    }

    public bool FlushPendingWrites()
    {
        bool taken = false;
        try
        {
            Monitor.TryEnter(gate, CrashFlushWait, ref taken);
            // Busy elsewhere for too long, or this very thread stopped inside a flush or a set of
            // writes that belong together: saving now could keep half of them.
            if (!taken || busyThread != 0 || disposed) return false;
            FlushLocked();
            return !HasUnflushedChanges;
        }
        catch (Exception)
        {
            return false;
        }
        finally
        {
            if (taken) Monitor.Exit(gate);
        }
    }

    /// <summary>
    /// Writes every change since the last flush in one transaction. Keys written back with the value
    /// already on disk cost nothing. A failed flush is logged and kept for the next one.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            int outer = busyThread;
            busyThread = Environment.CurrentManagedThreadId;
            try { FlushLocked(); }
            finally { busyThread = outer; }
        }
    }

    private void FlushLocked()
    {
        if (!HasUnflushedChanges)
        {
            // Nothing waits, but saving failed before: a trial write tells whether it works again.
            if (saveProblem != null && connection != null && TrialWriteWorks(connection)) SavingWorksAgain();
            return;
        }
        if (connection == null)
        {
            // Memory-only after a failed open: there is nothing to write to.
            ApplyFlushed();
            return;
        }

        bool anyWrite = clearAll;
        if (!anyWrite)
        {
            foreach (var key in dirty)
            {
                if (!SameAsPersisted(key)) { anyWrite = true; break; }
            }
        }
        if (!anyWrite)
        {
            dirty.Clear();
            return;
        }

        try
        {
            CommitPoint?.Invoke("before the transaction");
            using var tx = connection.BeginTransaction(deferred: false);
            CommitPoint?.Invoke("transaction begun");
            if (clearAll)
            {
                using var all = connection.CreateCommand();
                all.Transaction = tx;
                all.CommandText = DeleteEvery;
                all.ExecuteNonQuery();
            }

            using var upsert = connection.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText = Upsert;
            var pKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var pValue = upsert.Parameters.Add("$value", SqliteType.Blob);

            using var delete = connection.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = DeleteOne;
            var dKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (var key in dirty)
            {
                if (!clearAll && SameAsPersisted(key)) continue;
                if (current.TryGetValue(key, out var v))
                {
                    BindText(pKey, key);
                    pKind.Value = (int)v.Kind;
                    switch (v.Kind)
                    {
                        case PrefKind.Int: pValue.SqliteType = SqliteType.Integer; pValue.Value = v.Int; break;
                        // SQLite refuses NaN as a number (and would fail the whole flush on it): it goes as text.
                        case PrefKind.Float when double.IsNaN(v.Float): pValue.SqliteType = SqliteType.Text; pValue.Value = NaNText; break;
                        case PrefKind.Float: pValue.SqliteType = SqliteType.Real; pValue.Value = v.Float; break;
                        default: BindText(pValue, v.Text ?? ""); break;
                    }
                    upsert.ExecuteNonQuery();
                }
                else if (!clearAll)
                {
                    BindText(dKey, key);
                    delete.ExecuteNonQuery();
                }
            }
            CommitPoint?.Invoke("written, before the commit");
            tx.Commit();
            CommitPoint?.Invoke("committed");
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            ReportSaveFailure(e);
            return;
        }
        ApplyFlushed();
        SavingWorksAgain();
    }

    private void SavingWorksAgain()
    {
        ReportRepeatedFailures("saving works again");
        if (saveProblem != null) Log.Info($"Preferences are saved to '{FilePath}' again.");
        saveProblem = null;
    }

    /// <summary>A write rolled back at once: whether the disk takes writes now.</summary>
    private static bool TrialWriteWorks(SqliteConnection conn)
    {
        try
        {
            using var tx = conn.BeginTransaction(deferred: false);
            using var write = conn.CreateCommand();
            write.Transaction = tx;
            write.CommandText = Upsert;
            write.Parameters.AddWithValue("$key", ProbeKey);
            write.Parameters.AddWithValue("$kind", (int)PrefKind.Int);
            write.Parameters.AddWithValue("$value", 1L);
            write.ExecuteNonQuery();
            tx.Rollback();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string FailureKind(Exception e) =>
        e is SqliteException se ? $"SQLite error {se.SqliteErrorCode}" : e.GetType().Name;

    /// <summary>The failure in the player's words: what stops progress from being saved.</summary>
    internal static string ProblemFor(Exception e)
    {
        if (e is not SqliteException se) return "the data folder cannot be written";
        return (se.SqliteErrorCode & 0xFF) switch
        {
            SqliteFull => "the disk is full",
            SqliteReadOnly or SqlitePerm or SqliteCantOpen => "the data folder is read-only",
            SqliteBusy or SqliteLocked => "the profile is locked by another program",
            SqliteIoErr => "the disk reports an error",
            var code => $"the profile cannot be written (SQLite error {code})",
        };
    }

    private void ReportSaveFailure(Exception e)
    {
        saveProblem = ProblemFor(e);
        var kind = FailureKind(e);
        if (failureRepeats.TryGetValue(kind, out int repeats))
        {
            failureRepeats[kind] = repeats + 1;
            return;
        }
        failureRepeats[kind] = 0;
        Log.Error($"Preferences could not be saved to '{FilePath}' ({kind}): {e.Message}. Values are kept in memory for the next save; further failures of this kind are counted, not logged.");
    }

    /// <summary>Logs how many failures were counted, not logged, since the last report.</summary>
    private void ReportRepeatedFailures(string reason)
    {
        int total = 0;
        foreach (var n in failureRepeats.Values) total += n;
        if (total == 0) return;
        var kinds = string.Join(", ", failureRepeats.Where(f => f.Value > 0).Select(f => $"{f.Value} x {f.Key}"));
        Log.Warn($"Preferences: {total} more saves to '{FilePath}' failed ({kinds}) before {reason}.");
        foreach (var kind in failureRepeats.Keys.ToList()) failureRepeats[kind] = 0;
    }

    /// <summary>Binds text as SQLite text, or, when it holds a lone surrogate that UTF-8 would
    /// replace (merging distinct keys), as its exact UTF-16 bytes.</summary>
    private static void BindText(SqliteParameter parameter, string text)
    {
        if (Utf16Text.IsWellFormed(text))
        {
            parameter.SqliteType = SqliteType.Text;
            parameter.Value = text;
        }
        else
        {
            parameter.SqliteType = SqliteType.Blob;
            parameter.Value = Utf16Text.ToBytes(text);
        }
    }

    private bool SameAsPersisted(string key)
    {
        bool inCurrent = current.TryGetValue(key, out var now);
        bool onDisk = persisted.TryGetValue(key, out var then);
        if (inCurrent != onDisk) return false;
        return !inCurrent || now.Equals(then);
    }

    private void ApplyFlushed()
    {
        if (clearAll) persisted.Clear();
        foreach (var key in dirty)
        {
            if (current.TryGetValue(key, out var v)) persisted[key] = v;
            else persisted.Remove(key);
        }
        dirty.Clear();
        clearAll = false;
    }

    /// <summary>Saves what is pending (a clean exit keeps everything) and closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            Flush();
            disposed = true;
            ReportRepeatedFailures("the store closed");
            connection?.Dispose();
            connection = null;
            ownLock?.Dispose();
        }
    }

    // ---- backups -------------------------------------------------------------------------------

    /// <summary>
    /// Copies what is saved now (the file as the last flush left it) to
    /// <c>prefs.db.&lt;label&gt;.bak</c> beside the store, replacing a copy of that label, and
    /// removes all but the newest <see cref="BackupsKept"/> copies.
    /// </summary>
    public string? KeepBackup(string label)
    {
        lock (gate)
        {
            if (connection == null || persisted.Count == 0) return null;
            var target = BackupPath(label);
            try
            {
                var temp = target + ".tmp";
                File.Delete(temp);
                using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
                {
                    copy.Open();
                    connection.BackupDatabase(copy);
                }
                File.Move(temp, target, overwrite: true);
                File.SetLastWriteTimeUtc(target, DateTime.UtcNow);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"The preference store could not be copied to '{target}' before it is erased: {e.Message}");
                return null;
            }
            PruneBackups();
            return target;
        }
    }

    /// <summary><c>prefs.db.&lt;label&gt;.bak</c>, the label kept to letters, digits, '.', '-' and '_'.</summary>
    public string BackupPath(string label)
    {
        var safe = new string((label ?? "").Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray()).Trim('.');
        if (safe.Length == 0) safe = "none";
        if (safe.Length > 40) safe = safe[..40];
        return $"{FilePath}.{safe}.bak";
    }

    private void PruneBackups()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath)!;
            var old = new DirectoryInfo(directory).GetFiles(Path.GetFileName(FilePath) + ".*.bak")
                .OrderByDescending(f => f.LastWriteTimeUtc).Skip(BackupsKept);
            foreach (var f in old) f.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Old copies of the preference store could not be removed: {e.Message}");
        }
    }

    // ---- opening -------------------------------------------------------------------------------

    private void Open()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        if (!DataPaths.EnsureDirectory(directory))
        {
            Log.Error($"Preferences are kept in memory only for this run: '{directory}' is not usable.");
            saveProblem = "the data folder cannot be made";
            return;
        }
        RemoveIfHoldsNothing();

        if (TryOpen(out var failure)) return;

        var rescued = (failure as UnusableStoreException)?.Rescued;
        if (failure is SqliteException se && IsUnreadableFile(se.SqliteErrorCode) || failure is UnusableStoreException)
        {
            MovedAsidePath = MoveAside();
            if (MovedAsidePath != null)
            {
                Log.Error($"The preference store '{FilePath}' could not be used ({failure.Message}); it was moved to '{MovedAsidePath}' and a fresh store was started.");
                if (TryOpen(out failure))
                {
                    CarryOver(rescued);
                    return;
                }
            }
        }
        Log.Error($"Preferences are kept in memory only for this run: '{FilePath}' cannot be opened ({failure?.Message}).");
        saveProblem = failure != null ? ProblemFor(failure) : "the data folder cannot be written";
        current.Clear();
        persisted.Clear();
        CarryOver(rescued);
    }

    /// <summary>Takes the rows read from a damaged file into this store and saves them at once.</summary>
    private void CarryOver(Dictionary<string, PrefValue>? rescued)
    {
        if (rescued == null || rescued.Count == 0) return;
        WasSalvaged = true;
        foreach (var (key, value) in rescued) Set(key, value);
        Flush();
        Log.Warn($"{rescued.Count} preferences that could still be read from the damaged file were carried over.");
    }

    private static bool IsUnreadableFile(int code) =>
        code is SqliteError or SqliteCorrupt or SqliteFormat or SqliteNotADatabase;

    private bool TryOpen(out Exception? failure)
    {
        failure = null;
        SqliteConnection? conn = null;
        try
        {
            conn = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // The file is ours alone, and it must be released when the store closes.
                Pooling = false,
                // The folder's lock makes this the file's one writer: another program holding the
                // file (a backup, a viewer) is waited on only briefly, as every save waits on the
                // game's own thread; a save that fails is kept and tried again.
                DefaultTimeout = 1,
            }.ToString());
            conn.Open();

            // A rollback journal keeps the store to one file at rest; FULL makes a commit reach the
            // disk before Flush returns.
            Execute(conn, "PRAGMA journal_mode = DELETE");
            Execute(conn, "PRAGMA synchronous = FULL");
            Execute(conn, "PRAGMA busy_timeout = 250");

            // The full check, not the quick one: a damaged index passes the quick check, and writes
            // through it then add a second row for a key. The store is small, so it costs little.
            var problem = IntegrityProblem(conn);
            if (problem != null)
                throw new UnusableStoreException($"integrity check reported '{problem}'", Salvage(conn));
            Execute(conn, CreateTable);
            CheckWritable(conn);
            Load(conn);
            connection = conn;
            return true;
        }
        catch (Exception e) when (e is SqliteException or UnusableStoreException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            conn?.Dispose();
            current.Clear();
            persisted.Clear();
            failure = e;
            return false;
        }
    }

    /// <summary>Null when the file is sound, else the first problem the integrity check names.</summary>
    private static string? IntegrityProblem(SqliteConnection conn)
    {
        using var check = conn.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        try
        {
            var result = check.ExecuteScalar() as string;
            return string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase) ? null : result ?? "no answer";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCorrupt)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Makes sure the <c>prefs</c> table takes the writes a flush makes: a table without a key to
    /// update by, a view or a trigger would make every flush fail or change what is written. The
    /// trial writes are rolled back. A disk that refuses writes (read-only, full, locked) is not the
    /// table's fault: it is reported like a failed save, and the store stays open for reading.
    /// </summary>
    private void CheckWritable(SqliteConnection conn)
    {
        using (var schema = conn.CreateCommand())
        {
            schema.CommandText = ForeignSchema;
            if (schema.ExecuteScalar() is string type)
                throw new UnusableStoreException($"its prefs table has a {type} that is not the store's", null);
        }

        try
        {
            using var tx = conn.BeginTransaction(deferred: false);
            using var write = conn.CreateCommand();
            write.Transaction = tx;
            write.CommandText = Upsert;
            write.Parameters.AddWithValue("$key", ProbeKey);
            var kind = write.Parameters.AddWithValue("$kind", (int)PrefKind.Int);
            var value = write.Parameters.AddWithValue("$value", 1L);
            write.ExecuteNonQuery();
            // Again under the same key, which takes the update path.
            kind.Value = (int)PrefKind.String;
            value.Value = "probe";
            write.ExecuteNonQuery();
            write.Parameters.Clear();
            write.CommandText = DeleteOne;
            write.Parameters.AddWithValue("$key", ProbeKey);
            write.ExecuteNonQuery();
            tx.Rollback();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteError or SqliteConstraint or SqliteMismatch)
        {
            throw new UnusableStoreException($"its prefs table does not take the store's writes: {e.Message}", null);
        }
        catch (SqliteException e)
        {
            ReportSaveFailure(e);
        }
    }

    private void Load(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = SelectAll;
        using var reader = cmd.ExecuteReader();
        var skipped = new List<string>();
        while (reader.Read())
        {
            // A row this store would not have written (a kind that is no kind, a number without a
            // value, written by hand or by another program) is skipped rather than failing the
            // open, which would leave the whole profile in memory only.
            if (!TryReadRow(reader, out var key, out var value))
            {
                skipped.Add(key ?? "(no key)");
                continue;
            }
            current[key!] = value;
            persisted[key!] = value;
        }
        if (skipped.Count > 0)
        {
            var named = string.Join(", ", skipped.Take(MaxKeysNamed).Select(k => $"'{k}'"));
            var more = skipped.Count > MaxKeysNamed ? ", ..." : "";
            Log.Warn($"{skipped.Count} preferences in '{FilePath}' cannot be read and are ignored: {named}{more}.");
        }
    }

    /// <summary>The rows of a file that failed its check, as far as they can be read; the table is
    /// read in storage order, so of two rows for one key the later write wins.</summary>
    private static Dictionary<string, PrefValue> Salvage(SqliteConnection conn)
    {
        var rows = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // The version first, by its own key: the profile's rule on it decides whether the rest is kept.
        SalvageRows(conn, SalvageOne, rows, overwrite: true, ("$key", VersionKey));
        SalvageRows(conn, SalvageAll, rows, overwrite: true);
        // Backwards, only what the forward read could not reach: of two rows for one key (a damaged
        // index) the forward read's later one stays.
        SalvageRows(conn, SalvageBackwards, rows, overwrite: false);
        return rows;
    }

    /// <summary>The key the profile keeps its format version under.</summary>
    private const string VersionKey = "VERSION";

    private static void SalvageRows(SqliteConnection conn, string sql, Dictionary<string, PrefValue> rows, bool overwrite, (string Name, string Value)? parameter = null)
    {
        try
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            if (parameter is { } p) cmd.Parameters.AddWithValue(p.Name, p.Value);
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                if (TryReadRow(reader, out var key, out var value) && (overwrite || !rows.ContainsKey(key!))) rows[key!] = value;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The rest of the table is beyond reading this way; what was read so far is kept.
        }
    }

    /// <summary>
    /// A store file of no bytes holds nothing; it may also be no file at all but a pipe or a device
    /// (both show no size), which SQLite would wait on for ever. Either way its name is freed.
    /// </summary>
    private void RemoveIfHoldsNothing()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists || info.Length > 0) return;
            Log.Info($"The preference store '{FilePath}' holds no bytes (an empty file, a pipe or a device); a fresh store takes its place.");
            info.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The empty preference store '{FilePath}' cannot be replaced: {e.Message}");
        }
    }

    /// <summary>Reads a row of (key, kind, value) as this store writes it; false for any other row,
    /// with the key when it could be read.</summary>
    private static bool TryReadRow(SqliteDataReader reader, out string? key, out PrefValue value)
    {
        value = default;
        if (!TryReadText(reader, 0, out key)) return false;
        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long)) return false;
        long kind = reader.GetInt64(1);
        bool noValue = reader.IsDBNull(2);
        var stored = noValue ? null : reader.GetFieldType(2);
        switch (kind)
        {
            case (long)PrefKind.Int when stored == typeof(long):
                long number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue) return false;
                value = new PrefValue(PrefKind.Int, number, 0, null);
                return true;
            case (long)PrefKind.Float when stored == typeof(long) || stored == typeof(double):
                value = new PrefValue(PrefKind.Float, 0, reader.GetDouble(2), null);
                return true;
            case (long)PrefKind.Float when stored == typeof(string) && reader.GetString(2) == NaNText:
                value = new PrefValue(PrefKind.Float, 0, double.NaN, null);
                return true;
            case (long)PrefKind.String when noValue:
                value = new PrefValue(PrefKind.String, 0, 0, "");
                return true;
            case (long)PrefKind.String when TryReadText(reader, 2, out var text):
                value = new PrefValue(PrefKind.String, 0, 0, text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Text as stored: SQLite text, a number written as text, or the UTF-16 bytes of text
    /// with a lone surrogate (see <see cref="BindText"/>).</summary>
    private static bool TryReadText(SqliteDataReader reader, int column, out string? text)
    {
        text = null;
        if (reader.IsDBNull(column)) return false;
        if (reader.GetFieldType(column) == typeof(byte[]))
            return Utf16Text.TryFromBytes((byte[])reader.GetValue(column), out text);
        text = reader.GetString(column);
        return true;
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Renames the unusable file (and any journal beside it, which would otherwise be
    /// replayed into the fresh store) with a time stamp; null when it cannot be moved.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target);
            foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
            {
                var side = FilePath + suffix;
                if (File.Exists(side)) File.Move(side, target + suffix);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable preference store '{FilePath}' could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>The file opened but cannot serve as the store; <see cref="Rescued"/> holds the rows
    /// that could still be read from it, if any.</summary>
    private sealed class UnusableStoreException : Exception
    {
        public UnusableStoreException(string message, Dictionary<string, PrefValue>? rescued) : base(message) => Rescued = rescued;

        public Dictionary<string, PrefValue>? Rescued { get; }
    }
}
