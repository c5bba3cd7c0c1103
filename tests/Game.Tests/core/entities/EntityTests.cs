/*
 * Checks entity data, the showing of an entity on its node and the rules for hiding it.
 * FakeEntities takes the place of the entity component and writes hide, detach and attach calls to
 * a list, so tests can compare both the calls and their order. Serial ids come from one static
 * counter, which the constructor resets before each test.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Entities;

public sealed class CoinData : EntityData
{
    public CoinData() { }
    /// <summary>
    /// One argument is the type id and the entity id is generated; with two arguments the caller
    /// supplies both.
    /// </summary>
    public CoinData(int typeId) : base(typeId) { }
    public CoinData(int id, int typeId) : base(id, typeId) { }
}

public sealed class AutoCoinData : EntityDataAutoId
{
    public AutoCoinData(int typeId) : base(typeId) { }
}

public sealed class Coin : Entity
{
}

/// <summary>
/// The calls are only recorded and change no state: HideEntity does not take the entity out of
/// Shown, and a test fills Shown and Holder itself.
/// </summary>
public sealed class FakeEntities : IKIVEntityComponent
{
    public readonly Dictionary<int, Entity> Shown = new();
    public readonly HashSet<int> Loading = new();
    public readonly List<string> Calls = new();
    public UiNode? Holder;

    public bool HasEntity(int id) => Shown.ContainsKey(id);
    public bool IsLoadingEntity(int id) => Loading.Contains(id);
    public object? GetEntityLogic(int id) => Shown.GetValueOrDefault(id);
    public UiNode? GetGroupHolder(int id) => Holder;
    public void HideEntity(int id) => Calls.Add("hide " + id);
    public void DetachEntity(int id) => Calls.Add("detach " + id);
    public void AttachEntity(int id, int owner, string path, object? ud) => Calls.Add($"attach {id} {owner} {path}");
}

[Collection(CoreCollection.Name)]
public sealed class EntityTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public EntityTests() => EntityExtensionBase.ResetSerialIdForTests();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The extension method and both kinds of data draw from the same counter, so the ids never
    /// repeat between them.
    /// </summary>
    [Fact]
    public void Serial_ids_count_down_from_minus_one_whatever_makes_them()
    {
        var entities = new FakeEntities();
        Assert.Equal(-1, entities.GenerateSerialId());
        Assert.Equal(-2, new AutoCoinData(5).Id);
        Assert.Equal(-3, new CoinData(5).Id);
    }

    [Fact]
    public void Clear_keeps_the_info_id_and_zeroes_the_rotation()
    {
        var d = new CoinData(7, 3) { InfoId = 42, Position = new Vector3(1, 2, 3) };
        Assert.Equal(Quaternion.Identity, d.Rotation);
        d.Clear();
        // After Clear the rotation is the all-zero quaternion, not Identity as in new data, so
        // reused data needs its rotation set again.
        Assert.Equal((0, 0, 42, Vector3.Zero, new Quaternion(0, 0, 0, 0)), (d.Id, d.TypeId, d.InfoId, d.Position, d.Rotation));
    }

    [Fact]
    public void Showing_names_and_places_the_node_and_bad_data_is_logged()
    {
        var scene = new UiScene();
        var coin = new Coin { Id = 7, Node = new UiNode("coin", scene.Root) };
        coin.OnShow(new CoinData(7, 1) { Position = new Vector3(10, 20, 0) });
        Assert.Equal("[Entity 7]", coin.Node.Name);
        Assert.Equal(new Vector2(10, 20), coin.Node.RectTransform.AnchoredPosition);
        // An object of the wrong type clears EntityData and logs an error, but the node keeps the
        // name from the earlier show.
        coin.OnShow("not data");
        Assert.Null(coin.EntityData);
        Assert.Equal("[Entity 7]", coin.Node.Name);
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message == "Entity data is invalid.");
    }

    [Fact]
    public void Hiding_respects_the_parents()
    {
        var scene = new UiScene();
        var entities = new FakeEntities { Holder = new UiNode("Group", scene.Root) };
        var both = new Coin { Id = 1, Node = new UiNode("a", scene.Root) };
        both.OnShow(new CoinData(1, 1) { ParentEntityId = 9, ParentTransform = scene.Root.RectTransform });
        // The data names a parent entity, so the entity is detached first and hidden second; the
        // order of the two calls is part of the check.
        entities.HideEntity(both);
        Assert.Equal(new[] { "detach 1", "hide 1" }, entities.Calls);

        entities.Calls.Clear();
        var moved = new Coin { Id = 2, Node = new UiNode("b", new UiNode("elsewhere", scene.Root)) };
        moved.OnShow(new CoinData(2, 1) { ParentTransform = scene.Root.RectTransform });
        entities.Shown[2] = moved;
        // Here only a parent transform is set, with no parent entity: the node goes back below its
        // group holder, and no detach call is made.
        entities.HideEntity(moved);
        Assert.Same(entities.Holder, moved.Node.Parent);
        Assert.Equal(new[] { "hide 2" }, entities.Calls);

        entities.Calls.Clear();
        // Id 99 is neither shown nor loading, so nothing is passed on.
        entities.ForceHideEntity(99);
        Assert.Empty(entities.Calls);
        // A coin that was never shown has no entity data, and hiding it throws.
        Assert.Throws<NullReferenceException>(() => entities.HideEntity(new Coin()));
    }
}
