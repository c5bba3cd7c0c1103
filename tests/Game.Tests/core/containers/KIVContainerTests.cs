/*
 * Checks the core containers: the list pool, the insertion-ordered map, the dictionaries backed by
 * arrays, storage objects or lists, the hash set and the serializable list. The serialization
 * tests compare the exact JSON text and then read JSON back, so key order and names such as mKeys
 * and m_values are part of the stored format. SerializedKeys and SerializedValues hold the lists
 * between the JSON and the live container, and OnAfterDeserialize moves them in. PictureBook and
 * IntSet only give the JSON helpers concrete types to work on.
 */
using Tovara.Game.Core;
using Tovara.Game.Core.Framework;

namespace Tovara.Game.Tests.Core.Containers;

public sealed class IntSet : ZQSerializableHashSet<int>
{
}

public sealed class Picture
{
    public int Id;
    public string Name = "";
}

public sealed class PictureBook
{
    public KIVSDictionary<int, Picture> Pictures = new();
}

[Collection(CoreCollection.Name)]
public sealed class KIVContainerTests
{
    [Fact]
    public void List_pool_is_last_in_first_out_hands_out_empty_lists_and_keeps_a_list_given_twice_once()
    {
        // The pool is static for each element type, so it is emptied first; lists left over from
        // elsewhere would upset the counts below.
        KIVListPool<string>.Recycle();
        var a = KIVListPool<string>.Spawn();
        var b = KIVListPool<string>.Spawn();
        Assert.NotSame(a, b);
        a.Add("x");
        KIVListPool<string>.Despawn(a);
        KIVListPool<string>.Despawn(b);
        // The second return of b is ignored and the count stays at 2. Otherwise b could be handed
        // to two users at once.
        KIVListPool<string>.Despawn(b);
        Assert.Equal(2, KIVListPool<string>.Count);
        Assert.Same(b, KIVListPool<string>.Spawn());
        var again = KIVListPool<string>.Spawn();
        Assert.Same(a, again);
        // This list held "x" when it was given back, so its content is cleared somewhere between
        // Despawn and Spawn.
        Assert.Empty(again);
        Assert.NotSame(a, KIVListPool<string>.Spawn());
        KIVListPool.Despawn(a);
        KIVListPool<string>.Recycle();
        Assert.Equal(0, KIVListPool<string>.Count);
    }

    [Fact]
    public void Ordered_map_keeps_insertion_order_and_writes_both_lists_whole()
    {
        var book = new PictureBook();
        book.Pictures[3] = new Picture { Id = 3, Name = "sea" };
        book.Pictures[1] = new Picture { Id = 1, Name = "hill" };
        // Setting an existing key replaces the value in its old place: the order stays 3, 1 and
        // "sea" becomes "bay".
        book.Pictures[3] = new Picture { Id = 3, Name = "bay" };
        Assert.Equal(new[] { 3, 1 }, book.Pictures.mKeys);
        string json = KIVJson.ToEngineJson(book);
        Assert.Equal("{\"Pictures\":{\"mKeys\":[3,1],\"mValues\":[{\"Id\":3,\"Name\":\"bay\"},{\"Id\":1,\"Name\":\"hill\"}]}}", json);
        var back = KIVJson.FromEngineJson<PictureBook>(json);
        Assert.Equal(new[] { 3, 1 }, back.Pictures.mKeys);
        Assert.Equal("hill", back.Pictures[1].Name);
        var ex = Assert.Throws<KeyNotFoundException>(() => back.Pictures[9]);
        Assert.Equal("Key '9' not found.", ex.Message);
        back.Pictures.Remove(3);
        Assert.Equal(new[] { 1 }, back.Pictures.mKeys);
        // Add does not look for an existing key, unlike the indexer, so a second entry for 1
        // raises the count from 1 to 2.
        back.Pictures.Add(1, new Picture());
        Assert.Equal(2, back.Pictures.Count);
    }

    [Fact]
    public void Array_backed_dictionary_mirrors_into_two_arrays_and_consumes_them()
    {
        var d = new KIVStringDictionary { ["a"] = "1", ["b"] = "2" };
        string json = KIVJson.ToEngineJson(d);
        Assert.Equal("{\"m_keys\":[\"a\",\"b\"],\"m_values\":[\"1\",\"2\"]}", json);
        // The key "a" comes twice and the later value wins, which leaves two entries with "a" as
        // "3".
        var back = KIVJson.FromEngineJson<KIVStringDictionary>("{\"m_keys\":[\"a\",\"b\",\"a\"],\"m_values\":[\"1\",\"2\",\"3\"]}");
        Assert.Equal(2, back.Count);
        Assert.Equal(("3", "2"), (back["a"], back["b"]));
        Assert.Null(back.SerializedKeys);

        var keep = new KIVStringDictionary { ["x"] = "9" };
        // Three keys against two values: the lengths differ, so the arrays are neither read nor
        // cleared and the live entry "x" survives.
        keep.SerializedKeys = new[] { "a", "b", "c" };
        keep.SerializedValues = new[] { "1", "2" };
        keep.OnAfterDeserialize();
        Assert.Equal("9", keep["x"]);
        Assert.NotNull(keep.SerializedKeys);
        Assert.Equal("{}", KIVJson.ToMapperJson(new KIVStringDictionary()));
        Assert.Throws<KeyNotFoundException>(() => keep["missing"]);
        Assert.Throws<ArgumentException>(() => keep.Add("x", "again"));
    }

    [Fact]
    public void Storage_form_dictionary_wraps_each_value()
    {
        // Each list is wrapped in an object with a "data" field, so m_values is an array of
        // objects and not an array of arrays.
        var d = new KIVSerializableDictionary<string, List<int>, KIVSerializableDictionary.Storage<List<int>>> { ["a"] = new List<int> { 1 } };
        Assert.Equal("{\"m_keys\":[\"a\"],\"m_values\":[{\"data\":[1]}]}", KIVJson.ToEngineJson(d));
        var back = KIVJson.FromEngineJson<KIVSerializableDictionary<string, List<int>, KIVSerializableDictionary.Storage<List<int>>>>("{\"m_keys\":[\"a\"],\"m_values\":[{\"data\":[4,5]}]}");
        Assert.Equal(new[] { 4, 5 }, back["a"]);
    }

    [Fact]
    public void List_backed_dictionary_is_a_plain_dictionary_for_the_mapper_and_refuses_repeated_keys_from_its_lists()
    {
        var d = new Tovara.Game.Core.KIVSerializableDictionary<int, int> { [101] = 5 };
        Assert.Equal("{\"101\":5}", KIVJson.ToMapperJson(d));
        Assert.Equal(5, KIVJson.FromMapperJson<Tovara.Game.Core.KIVSerializableDictionary<int, int>>("{\"101\":5}")[101]);
        var dup = new Tovara.Game.Core.KIVSerializableDictionary<int, int> { SerializedKeys = new() { 5, 5 }, SerializedValues = new() { 1, 2 } };
        Assert.Throws<ArgumentException>(dup.OnAfterDeserialize);
        // The first pair was stored before the repeated key threw, so a failed read leaves the
        // dictionary partly filled.
        Assert.Equal(1, dup[5]);
        var shortValues = new Tovara.Game.Core.KIVSerializableDictionary<string, int> { SerializedKeys = new() { "a", "b", "c" }, SerializedValues = new() { 1, 2 } };
        // Here unequal lengths are accepted: reading stops at the shorter list and "c" is dropped,
        // where the array-backed dictionary leaves everything alone.
        shortValues.OnAfterDeserialize();
        Assert.Equal(2, shortValues.Count);
    }

    [Fact]
    public void Hash_set_and_serializable_list()
    {
        var set = new IntSet();
        Assert.Equal("{\"m_keys\":[]}", KIVJson.ToEngineJson(set));
        var back = KIVJson.FromEngineJson<IntSet>("{\"m_keys\":[3,3,4]}");
        Assert.Equal(2, back.Count);
        Assert.Null(back.SerializedKeys);
        // The keys were consumed by the first read, so another call finds null and leaves the two
        // members in place.
        back.OnAfterDeserialize();
        Assert.Equal(2, back.Count);

        var list = new KIVSerializableList<string>();
        Assert.False(list.IsReadOnly);
        Assert.Equal(-1, list.IndexOf("x"));
        list.Insert(0, "a");
        list.Insert(list.Count, "b");
        Assert.Equal(new[] { "a", "b" }, list);
        Assert.Equal("{\"list\":[\"a\",\"b\"]}", KIVJson.ToEngineJson(list));
    }
}
