/*
 * Runs the store's SQL. Open gets a connection from the factory given to the constructor, Command
 * binds values to it, and QueryAccount, Count and Execute dispose of both before they return. No
 * transaction or connection carries over from one call to the next, so work that must be atomic
 * has to fit in one Execute.
 */
using System.Data.Common;

namespace Splashloop.Realtime.Accounts;

public sealed partial class SqlAccountStore
{
    private StoredAccount? QueryAccount(string column, string value)
    {
        using var connection = Open();
        // The column is one of two names fixed in this class, never text from a request.
        using var command = Command(connection,
            $"SELECT user_id, name, first_name, email, password_hash, avatar_id, picture FROM accounts WHERE {column} = @v", ("@v", value));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        // Ordinals follow the SELECT list, so a column added or moved there must be matched here.
        var picture = reader.IsDBNull(6) ? null : (byte[])reader.GetValue(6);
        // Providers may hand back an integer column as int or long; Convert takes either.
        return new StoredAccount(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
            Convert.ToInt32(reader.GetValue(5)), picture);
    }

    private int Count(string sql, string userId)
    {
        using var connection = Open();
        using var command = Command(connection, sql, ("@u", userId));
        return Convert.ToInt32(command.ExecuteScalar());
    }

    private int Execute(string sql, params (string Name, object? Value)[] values)
    {
        using var connection = Open();
        using var command = Command(connection, sql, values);
        return command.ExecuteNonQuery();
    }

    private DbConnection Open()
    {
        var connection = connect();
        connection.Open();
        return connection;
    }

    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET stands for SQL NULL with DBNull, so an account without a picture is stored
            // as NULL and read back as null by QueryAccount.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
