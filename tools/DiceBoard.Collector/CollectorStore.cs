/*
 * Keeps batches and their records in SQLite over one connection that stays open for the object's
 * lifetime. The constructor creates the tables if needed; Store then adds a batch and its records
 * in one transaction, and Counts reads the totals. Both take the same lock, so they never use the
 * connection at once. Primary keys, on the batch key and on a hash of the record text, do the
 * duplicate detection.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace DiceBoard.Collector;

/// <summary>
/// The collector's database (SQLite): one row per batch key and one per record. A batch whose key is already
/// stored is acknowledged again but adds nothing, and a record is kept once even when two batches carry it.
/// </summary>
public sealed class CollectorStore : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    public CollectorStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        // Without pooling, disposing the connection really closes the database file instead of
        // keeping a handle for reuse.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        // Runs on every opening; IF NOT EXISTS leaves the tables and rows of an existing database
        // as they are.
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS batches (
                key TEXT PRIMARY KEY,
                received_utc TEXT NOT NULL,
                record_count INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS records (
                hash TEXT PRIMARY KEY,
                batch_key TEXT NOT NULL REFERENCES batches(key),
                type TEXT NOT NULL,
                name TEXT,
                time TEXT,
                body TEXT NOT NULL);
            """);
    }

    /// <summary>Stores a batch; false when its key was stored before (nothing is added then).</summary>
    public bool Store(string key, IReadOnlyList<JsonElement> records, DateTimeOffset receivedUtc)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            using var batch = connection.CreateCommand();
            batch.Transaction = transaction;
            batch.CommandText = "INSERT OR IGNORE INTO batches (key, received_utc, record_count) VALUES ($key, $received, $count)";
            batch.Parameters.AddWithValue("$key", key);
            batch.Parameters.AddWithValue("$received", receivedUtc.ToString("O"));
            batch.Parameters.AddWithValue("$count", records.Count);
            // Zero changed rows means the key already exists. Returning here disposes the
            // transaction uncommitted, which rolls it back.
            if (batch.ExecuteNonQuery() == 0)
            {
                return false;
            }

            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT OR IGNORE INTO records (hash, batch_key, type, name, time, body) VALUES ($hash, $key, $type, $name, $time, $body)";
            // The command is reused for the whole batch: $key is set once, the other parameters
            // get new values for each record.
            var hash = insert.Parameters.Add("$hash", SqliteType.Text);
            insert.Parameters.AddWithValue("$key", key);
            var type = insert.Parameters.Add("$type", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            var body = insert.Parameters.Add("$body", SqliteType.Text);
            foreach (var record in records)
            {
                var text = record.GetRawText();
                // Hashes the record's raw text, so only identical text counts as the same record:
                // {"a":1} and {"a": 1} are two.
                hash.Value = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
                // The type column is NOT NULL, so a missing type becomes "". The name and time
                // columns may be NULL, which a parameter expresses as DBNull, not null.
                type.Value = Text(record, "type") ?? "";
                name.Value = (object?)Text(record, "name") ?? DBNull.Value;
                time.Value = (object?)Text(record, "time") ?? DBNull.Value;
                body.Value = text;
                insert.ExecuteNonQuery();
            }

            // Batch row and records become durable together. If an insert throws, neither remains,
            // so a retry with the same key is not mistaken for a duplicate.
            transaction.Commit();
            return true;
        }
    }

    /// <summary>How many batches and records are stored.</summary>
    public (long Batches, long Records) Counts()
    {
        lock (gate)
        {
            // Both counts are read under one lock, so no Store call of this object can fall
            // between them.
            return (Scalar("SELECT COUNT(*) FROM batches"), Scalar("SELECT COUNT(*) FROM records"));
        }
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// A property of another kind counts as absent: {"time":5} gives null, though the stored body
    /// still holds the 5.
    /// </summary>
    private static string? Text(JsonElement record, string property) =>
        record.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private long Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive boxed as long, so unboxing to int would throw.
        return (long)command.ExecuteScalar()!;
    }
}
