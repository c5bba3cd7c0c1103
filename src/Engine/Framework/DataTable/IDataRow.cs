namespace Tovara.Engine.Framework;

/// <summary>One row of a data table; the row reads its own cells.</summary>
public interface IDataRow
{
    int Id { get; }

    /// <summary>Reads one text row; true when taken.</summary>
    bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>Reads one binary row of <paramref name="length"/> bytes at <paramref name="startIndex"/>.</summary>
    bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData);
}
