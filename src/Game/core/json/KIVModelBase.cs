using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// Base of every data-table row and of every record exchanged as JSON with the server and the native
/// layer. It carries a row id and an error code, neither of which is part of the engine form; the
/// mapper form carries the row id under "Id" but never the error code.
/// </summary>
public abstract class KIVModelBase : IDataRow
{
    protected int m_Id;
    private int _errorCode;

    /// <summary>The row id; rows and nearly all records return <see cref="m_Id"/>.</summary>
    public virtual int Id => m_Id;

    /// <summary>0 = no error; the server command layer stores a reply's error code here, -404 for transport failures.</summary>
    [KIVMapperIgnore]
    public int ErrorCode
    {
        get => _errorCode;
        set => _errorCode = value;
    }

    /// <summary>Reads a text row; rows override it. The base logs that it is not implemented.</summary>
    public virtual bool ParseDataRow(string dataRowString, object? userData)
    {
        FrameworkLog.Warning($"{GetType().Name} does not read text rows.");
        return false;
    }

    /// <summary>Reads a binary row; rows override it. The base logs that it is not implemented.</summary>
    public virtual bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        FrameworkLog.Warning($"{GetType().Name} does not read binary rows.");
        return false;
    }

    /// <summary>This record in the engine form.</summary>
    public string Serialization() => KIVJson.ToEngineJson(this);

    /// <summary>This record in the mapper form.</summary>
    public string Serialization2() => KIVJson.ToMapperJson(this);

    /// <summary>A new record from mapper-form JSON.</summary>
    public static T Create<T>(string json) => KIVJson.FromMapperJson<T>(json);

    /// <summary>A new record from engine-form JSON; this record stays unchanged.</summary>
    public T Deserialization<T>(string json) => KIVClassFactory.GetClassByName<T>(json);
}
