using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class DataNodeAndPoolTests : IDisposable
{
    private readonly FrameworkFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Data_nodes_are_typed_values_by_dotted_path_with_defaults_for_the_missing()
    {
        var data = _fx.Get<DataNodeComponent>();
        data.SetData("play.needOffLine", true);
        data.SetData("play.level", 12);

        Assert.True(data.GetData<bool>("play.needOffLine"));
        Assert.Equal(12, data.GetData<int>("play.level"));
        Assert.Equal(5, data.GetData("play.none", 5));
        Assert.Equal("x", data.GetData("play.level", "x")); // another type gives the default
        Assert.False(data.HasData("play"));
        Assert.Equal("play.level", data.GetNode("play.level")!.FullName);
        Assert.True(data.RemoveNode("play.level"));
        Assert.False(data.HasData("play.level"));
        Assert.Throws<ArgumentException>(() => data.SetData("play..x", 1));
    }

    [Fact]
    public void An_object_pool_reuses_what_was_given_back_and_refuses_strangers()
    {
        var pools = _fx.Get<ObjectPoolComponent>();
        int made = 0, released = 0;
        var pool = pools.CreatePool("paths", () => { made++; return new List<int>(); }, onUnspawn: l => l.Clear(), onRelease: _ => released++, capacity: 1);
        Assert.Throws<InvalidOperationException>(() => pools.CreatePool("paths", () => new List<int>()));

        var a = pool.Spawn();
        var b = pool.Spawn();
        a.Add(1);
        pool.Unspawn(a);
        pool.Unspawn(b); // over capacity: released
        var c = pool.Spawn();

        Assert.Same(a, c);
        Assert.Empty(c);
        Assert.Equal(2, made);
        Assert.Equal(1, released);
        Assert.Throws<InvalidOperationException>(() => pool.Unspawn(new List<int>()));
        Assert.Same(pool, pools.GetPool<List<int>>("paths"));
    }

    [Fact]
    public void The_framework_holds_one_component_of_each_kind_and_saves_settings_on_shutdown()
    {
        Assert.Throws<InvalidOperationException>(() => _fx.Framework.Add(new EventComponent()));
        var settings = _fx.Get<SettingComponent>();
        settings.SetString("Setting.Language", "Korean");

        _fx.Framework.Shutdown();

        Assert.Equal("Korean", new SettingComponent(settings.FilePath).GetString("Setting.Language"));
    }
}
