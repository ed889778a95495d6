using SQLitePCL;

namespace Tidewatch.Platform.Services;

/// <summary>A prepared statement of a <see cref="SqliteFile"/>; parameters are numbered from 1.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteFile file;
    private readonly sqlite3_stmt stmt;

    internal SqliteStatement(SqliteFile file, sqlite3_stmt stmt)
    {
        this.file = file;
        this.stmt = stmt;
    }

    public void Bind(int index, string? value) =>
        file.Check(value == null ? raw.sqlite3_bind_null(stmt, index) : raw.sqlite3_bind_text(stmt, index, value));

    public void Bind(int index, long? value) =>
        file.Check(value is { } v ? raw.sqlite3_bind_int64(stmt, index, v) : raw.sqlite3_bind_null(stmt, index));

    public void Bind(int index, double? value) =>
        file.Check(value is { } v ? raw.sqlite3_bind_double(stmt, index, v) : raw.sqlite3_bind_null(stmt, index));

    /// <summary>True while there is a row to read.</summary>
    public bool Step() => file.CheckStep(raw.sqlite3_step(stmt));

    /// <summary>Runs the statement to its end and makes it ready to run again with new parameters.</summary>
    public void Run()
    {
        try
        {
            while (Step())
            {
            }
        }
        finally
        {
            raw.sqlite3_reset(stmt);
        }
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(stmt, column) == raw.SQLITE_NULL;

    public long Int64(int column) => raw.sqlite3_column_int64(stmt, column);

    public double Double(int column) => raw.sqlite3_column_double(stmt, column);

    public string? Text(int column) => IsNull(column) ? null : raw.sqlite3_column_text(stmt, column).utf8_to_string();

    public void Dispose() => stmt.Dispose();
}
