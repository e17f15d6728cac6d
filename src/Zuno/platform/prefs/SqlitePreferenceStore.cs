using System.Globalization;
using Microsoft.Data.Sqlite;
using Zuno.Platform.Device;

namespace Zuno.Platform.Prefs;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c> in the data directory. Reads come
/// from memory; writes stay in memory until <see cref="Flush"/>, which writes them all in one
/// committed transaction, so after a crash the file holds exactly the values of the last flush.
/// A file that cannot be read is moved aside and a fresh store starts; when not even that works
/// the store keeps its values in memory for this run rather than stopping the game.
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

    // SQLite result codes that mean the file itself is unreadable (as opposed to locked or forbidden).
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteFormat = 24, SqliteNotADatabase = 26;

    private readonly Dictionary<string, PrefValue> current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefValue> persisted = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private bool clearAll;
    private SqliteConnection? connection;
    private bool disposed;

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="dataDirectory"/>, by default the
    /// user's data directory (see <see cref="DataPaths.DefaultDataDirectory"/>).</summary>
    public SqlitePreferenceStore(string? dataDirectory = null)
        : this(Path.Combine(DataPaths.DefaultDataDirectory(dataDirectory), FileName), isFilePath: true)
    {
    }

    private SqlitePreferenceStore(string filePath, bool isFilePath)
    {
        _ = isFilePath;
        FilePath = Path.GetFullPath(filePath);
        Open();
    }

    /// <summary>Opens (or creates) the store at an exact file path.</summary>
    public static SqlitePreferenceStore OpenFile(string filePath) => new(filePath, isFilePath: true);

    public string FilePath { get; }

    /// <summary>False when the file could not be used and values live only for this run.</summary>
    public bool IsPersistent => connection != null;

    /// <summary>Where an unreadable store file was moved to when this store opened, if it was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Writes waiting for the next flush.</summary>
    public bool HasUnflushedChanges => clearAll || dirty.Count > 0;

    public int GetInt(string key, int defaultValue = 0) => PrefReads.GetInt(current, key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => PrefReads.GetFloat(current, key, defaultValue);
    public string GetString(string key, string defaultValue = "") => PrefReads.GetString(current, key, defaultValue);

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => current.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (current.Remove(key)) dirty.Add(key);
    }

    public void DeleteAll()
    {
        current.Clear();
        dirty.Clear();
        clearAll = true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        current[key] = value;
        dirty.Add(key);
    }

    /// <summary>
    /// Writes every change since the last flush in one transaction. Keys written back with the value
    /// already on disk cost nothing. A failed flush is logged and kept for the next one.
    /// </summary>
    public void Flush()
    {
        if (!HasUnflushedChanges) return;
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
            using var tx = connection.BeginTransaction(deferred: false);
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
                    pKey.Value = key;
                    pKind.Value = (int)v.Kind;
                    switch (v.Kind)
                    {
                        case PrefKind.Int: pValue.SqliteType = SqliteType.Integer; pValue.Value = v.Int; break;
                        // SQLite refuses NaN as a number (and would fail the whole flush on it): it goes as text.
                        case PrefKind.Float when double.IsNaN(v.Float): pValue.SqliteType = SqliteType.Text; pValue.Value = NaNText; break;
                        case PrefKind.Float: pValue.SqliteType = SqliteType.Real; pValue.Value = v.Float; break;
                        default: pValue.SqliteType = SqliteType.Text; pValue.Value = v.Text ?? ""; break;
                    }
                    upsert.ExecuteNonQuery();
                }
                else if (!clearAll)
                {
                    dKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}' ({e.SqliteErrorCode}): {e.Message}. They are kept for the next save.");
            return;
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}. They are kept for the next save.");
            return;
        }
        ApplyFlushed();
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
        if (disposed) return;
        disposed = true;
        Flush();
        connection?.Dispose();
        connection = null;
    }

    // ---- opening -------------------------------------------------------------------------------

    private void Open()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        if (!DataPaths.EnsureDirectory(directory))
        {
            Log.Error($"Preferences are kept in memory only for this run: '{directory}' is not usable.");
            return;
        }

        if (TryOpen(out var failure)) return;

        if (failure is SqliteException se && IsUnreadableFile(se.SqliteErrorCode) || failure is CorruptStoreException)
        {
            MovedAsidePath = MoveAside();
            if (MovedAsidePath != null)
            {
                Log.Error($"The preference store '{FilePath}' could not be read ({failure.Message}); it was moved to '{MovedAsidePath}' and a fresh store was started.");
                if (TryOpen(out failure)) return;
            }
        }
        Log.Error($"Preferences are kept in memory only for this run: '{FilePath}' cannot be opened ({failure?.Message}).");
        current.Clear();
        persisted.Clear();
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
                DefaultTimeout = 5,
            }.ToString());
            conn.Open();

            // A rollback journal keeps the store to one file at rest; FULL makes a commit reach the
            // disk before Flush returns.
            Execute(conn, "PRAGMA journal_mode = DELETE");
            Execute(conn, "PRAGMA synchronous = FULL");
            Execute(conn, "PRAGMA busy_timeout = 5000");

            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                    throw new CorruptStoreException($"integrity check reported '{result}'");
            }
            Execute(conn, CreateTable);
            Load(conn);
            connection = conn;
            return true;
        }
        catch (Exception e) when (e is SqliteException or CorruptStoreException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            conn?.Dispose();
            current.Clear();
            persisted.Clear();
            failure = e;
            return false;
        }
    }

    private void Load(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = SelectAll;
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            bool noValue = reader.IsDBNull(2);
            PrefValue value;
            switch ((PrefKind)reader.GetInt32(1))
            {
                // A number without a value (written by hand, not by us) is one bad row: it is skipped
                // rather than failing the open, which would leave the whole profile in memory only.
                case PrefKind.Int when !noValue: value = new PrefValue(PrefKind.Int, reader.GetInt64(2), 0, null); break;
                case PrefKind.Float when !noValue: value = new PrefValue(PrefKind.Float, 0, ReadFloat(reader), null); break;
                case PrefKind.String: value = new PrefValue(PrefKind.String, 0, 0, noValue ? "" : reader.GetString(2)); break;
                default:
                    Log.Warn($"Preference '{key}' cannot be read and is ignored.");
                    continue;
            }
            current[key] = value;
            persisted[key] = value;
        }
    }

    private static double ReadFloat(SqliteDataReader reader) =>
        reader.GetFieldType(2) == typeof(string) && reader.GetString(2) == NaNText ? double.NaN : reader.GetDouble(2);

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Renames the unreadable file (and any journal beside it, which would otherwise be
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

    private sealed class CorruptStoreException : Exception
    {
        public CorruptStoreException(string message) : base(message) { }
    }
}
