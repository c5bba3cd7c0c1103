namespace Tovara.Game.Core;

/// <summary>A record that can save itself.</summary>
public interface IData
{
    void Save();
}
