using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

/// <summary>A pooled event record for the tests: an id and a text.</summary>
public sealed class TestEventArgs : GameEventArgs
{
    private int _id;

    public override int Id => _id;
    public string? Text { get; private set; }

    public static TestEventArgs Create(int id, string text)
    {
        var e = ReferencePool.Acquire<TestEventArgs>();
        e._id = id;
        e.Text = text;
        return e;
    }

    public override void Clear()
    {
        _id = 0;
        Text = null;
    }
}
