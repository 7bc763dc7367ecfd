using Microsoft.Data.Sqlite;

namespace Rowbreaker;

/// <summary>Loads the save database's library (SQLite's C library, its bindings and their first calls) on a
/// worker thread while the window check starts and the data folder is locked: opening the save file then
/// finds them ready. A database in memory touches no file.</summary>
public static class StorePreload
{
    public static void Start() => Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // The save store reports its own failure when it opens.
        }
    });
}
