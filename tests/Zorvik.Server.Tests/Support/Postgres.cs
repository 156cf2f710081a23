using Npgsql;

namespace Zorvik.Server.Tests.Support;

/// <summary>The PostgreSQL server the tests run against, named by ZORVIK_TEST_PG (a connection string whose user may
/// create databases). Each test gets a database of its own, dropped afterwards.</summary>
public static class Postgres
{
    public const string Variable = "ZORVIK_TEST_PG";

    private static readonly Lazy<string?> Reason = new(Probe);

    public static string? AdminConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>Why the PostgreSQL tests are skipped, or null when they run. Under CI they always run, so a missing
    /// server fails them instead of passing unseen.</summary>
    public static string? WhyNot => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ? null : Reason.Value;

    private static string? Probe()
    {
        if (AdminConnectionString is not { } admin)
        {
            return $"no PostgreSQL server: {Variable} is not set (.ci/run starts one and sets it)";
        }

        try
        {
            using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(admin) { Timeout = 3 }.ConnectionString);
            connection.Open();
            return null;
        }
        catch (Exception error) when (error is NpgsqlException or TimeoutException or InvalidOperationException)
        {
            return $"no PostgreSQL server reachable through {Variable}: {error.Message}";
        }
    }

    public static async Task<string> CreateDatabaseAsync()
    {
        var admin = AdminConnectionString ?? throw new InvalidOperationException($"{Variable} is not set; .ci/run starts a PostgreSQL server and sets it");
        var name = "zorvik_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(admin) { Database = name, Pooling = true }.ConnectionString;
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(AdminConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }
}
