using Microsoft.Data.Sqlite;

namespace Splashloop.economy.store;

/// <summary>
/// The store's own record of the purchases it charged, in table purchases of its own SQLite file:
/// a purchase is written when the buyer confirms it and marked consumed when the game answers it
/// complete. Every write is its own transaction, on the medium before the call returns.
/// </summary>
public sealed class PurchaseRecord : IDisposable
{
    public const string FileName = "store.db";

    public const string Charged = "charged";
    public const string Consumed = "consumed";

    private readonly SqliteConnection connection;

    private PurchaseRecord(SqliteConnection connection) => this.connection = connection;

    /// <summary>Opens the record in <paramref name="path"/>, or in memory only for this run when it is null.</summary>
    public static PurchaseRecord Open(string? path)
    {
        if (path is not null) Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        try
        {
            // One sync of the journal per write, and every write on the medium when it returns.
            if (path is not null) Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS purchases(transaction_id TEXT PRIMARY KEY, product_id TEXT NOT NULL, " +
                "state TEXT NOT NULL CHECK(state IN ('charged', 'consumed')), bought_at TEXT NOT NULL)");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return new PurchaseRecord(connection);
    }

    public void AddCharged(string transactionId, string productId, DateTime boughtAtUtc)
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO purchases(transaction_id, product_id, state, bought_at) VALUES ($id, $product, 'charged', $at)";
        insert.Parameters.AddWithValue("$id", transactionId);
        insert.Parameters.AddWithValue("$product", productId);
        insert.Parameters.AddWithValue("$at", boughtAtUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        insert.ExecuteNonQuery();
    }

    public void MarkConsumed(string transactionId)
    {
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE purchases SET state = 'consumed' WHERE transaction_id = $id";
        update.Parameters.AddWithValue("$id", transactionId);
        update.ExecuteNonQuery();
    }

    /// <summary>Purchases charged and not yet consumed, oldest first.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId)> Unconsumed() => Rows("WHERE state = 'charged'");

    /// <summary>Every purchase the store has charged, consumed or not.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId)> All() => Rows("");

    private List<(string, string)> Rows(string where)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT transaction_id, product_id FROM purchases {where} ORDER BY rowid";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();
}
