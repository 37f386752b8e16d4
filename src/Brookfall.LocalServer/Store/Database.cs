using Microsoft.Data.Sqlite;

namespace Brookfall.LocalServer.Store;

/// <summary>The server's one SQLite file. Every request runs in one transaction of its own, one at a time.</summary>
public sealed class Database : IDisposable
{
    /// <summary>The schema this build writes; older files are upgraded on open, newer ones refused.</summary>
    public const int SchemaVersion = 2;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _gate = new(1, 1);

    /// <summary>Opens (and creates or upgrades) the database at <paramref name="path"/>.</summary>
    public Database(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        using var c = Open();
        Exec(c, null, "PRAGMA journal_mode=WAL;");
        Exec(c, null, "CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);");
        var version = Scalar(c, null, "SELECT value FROM meta WHERE key='schema_version';");
        var current = version is null ? 0 : int.Parse((string)version, System.Globalization.CultureInfo.InvariantCulture);
        if (current > SchemaVersion)
        {
            throw new InvalidOperationException($"The server database has schema {current}; this build knows {SchemaVersion}.");
        }
        if (current < 1)
        {
            using var t = c.BeginTransaction();
            Exec(c, t, """
                CREATE TABLE accounts (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    ccid TEXT NOT NULL UNIQUE,
                    uid TEXT NOT NULL UNIQUE,
                    provider TEXT NOT NULL,
                    identifier TEXT NOT NULL,
                    token TEXT,
                    state TEXT NOT NULL,
                    UNIQUE (provider, identifier));
                CREATE TABLE devices (account_id INTEGER NOT NULL, device_id TEXT NOT NULL, PRIMARY KEY (account_id, device_id));
                CREATE TABLE signed_keys (signed_key TEXT PRIMARY KEY, account_id INTEGER NOT NULL, param_key TEXT NOT NULL, issued INTEGER NOT NULL);
                CREATE TABLE sessions (session_key TEXT PRIMARY KEY, account_id INTEGER NOT NULL, gid INTEGER NOT NULL, answer TEXT);
                CREATE TABLE resends (account_id INTEGER NOT NULL, digest TEXT NOT NULL, PRIMARY KEY (account_id, digest));
                """);
            Exec(c, t, "INSERT OR REPLACE INTO meta (key, value) VALUES ('schema_version', '1');");
            t.Commit();
        }
        if (current < 2)
        {
            // A play session keeps when it started, so that a clear cannot come sooner than a level can be played.
            // Sessions opened before this have 0 and end as before.
            using var t = c.BeginTransaction();
            Exec(c, t, "ALTER TABLE sessions ADD COLUMN started INTEGER NOT NULL DEFAULT 0;");
            Exec(c, t, "INSERT OR REPLACE INTO meta (key, value) VALUES ('schema_version', '2');");
            t.Commit();
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction; it commits when the work returns true.</summary>
    public async Task<T> RunAsync<T>(Func<Tx, (T Result, bool Commit)> work)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            using var t = c.BeginTransaction();
            var (result, commit) = work(new Tx(c, t));
            if (commit)
            {
                t.Commit();
            }
            else
            {
                t.Rollback();
            }
            return result;
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _gate.Dispose();

    private SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        return c;
    }

    internal static void Exec(SqliteConnection c, SqliteTransaction? t, string sql, params (string, object?)[] args)
    {
        using var cmd = Command(c, t, sql, args);
        cmd.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection c, SqliteTransaction? t, string sql, params (string, object?)[] args)
    {
        using var cmd = Command(c, t, sql, args);
        var v = cmd.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    internal static SqliteCommand Command(SqliteConnection c, SqliteTransaction? t, string sql, (string, object?)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.Transaction = t;
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return cmd;
    }
}

/// <summary>One request's transaction.</summary>
public sealed class Tx
{
    private readonly SqliteConnection _c;
    private readonly SqliteTransaction _t;

    internal Tx(SqliteConnection c, SqliteTransaction t)
    {
        _c = c;
        _t = t;
    }

    /// <summary>Runs a statement with named parameters.</summary>
    public void Exec(string sql, params (string, object?)[] args) => Database.Exec(_c, _t, sql, args);

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string sql, params (string, object?)[] args) => Database.Scalar(_c, _t, sql, args);

    /// <summary>Every row, each as an array of its columns.</summary>
    public List<object?[]> Rows(string sql, params (string, object?)[] args)
    {
        using var cmd = Database.Command(_c, _t, sql, args);
        using var r = cmd.ExecuteReader();
        var rows = new List<object?[]>();
        while (r.Read())
        {
            var row = new object?[r.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = r.IsDBNull(i) ? null : r.GetValue(i);
            }
            rows.Add(row);
        }
        return rows;
    }
}
