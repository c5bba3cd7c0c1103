/*
 * Times a store write, the envelope codec in both directions and a record's JSON in both
 * directions. Setup assigns the static settings component before it obtains the store, then
 * prepares the envelope, its compressed form and the record JSON. Each benchmark therefore reads
 * inputs built beforehand and pays only for its own operation.
 */
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Bench.Core;

/// <summary>Hot paths of the framework core: a store change (whole-store JSON), the server envelope codec, record JSON.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    public sealed class Record : KIVModelBase
    {
        public string mPayId = "shop_1101";
        public int mStatus = 1;
        public long mPurchaseTime = 1767000000000;
        public double mPrice = 4.99;
        public List<int> mItems = new() { 101, 103, 104, 105 };
    }

    private KIVDictionaryData _store = null!;
    private string _envelope = "";
    private string _compressed = "";
    private string _recordJson = "";
    private readonly Record _record = new();
    /// <summary>
    /// Picks the next key: the remainder by 100 walks key_0 to key_99 and starts over, so writes
    /// hit keys that Setup created and the store stays at 100 entries.
    /// </summary>
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        KIVGameEntryBase.Setting = new SettingComponent(null);
        // Clears the shared instance so that values left in it are not carried into this run; the
        // read that follows must yield a store.
        KIVDictionaryData.Instance = null;
        _store = KIVDictionaryData.Instance!;
        for (int i = 0; i < 100; i++) _store.SetValue("key_" + i, "2026-03-01 10:00:00");
        _envelope = "{\"mCommand\":\"properties\",\"mTimestamp\":\"12\",\"mChannelId\":\"default\",\"mData\":{\"level\":17,\"gold\":2500},\"mDeviceId\":\"3f2c1a\",\"mPlayerId\":\"p-881\",\"mAreaId\":\"1\",\"mVersion\":\"1.0.0\",\"mGameId\":\"1\"}";
        _compressed = KIVStringUtils.CompressString(_envelope);
        _recordJson = _record.Serialization2();
    }

    /// <summary>One change of a 100-key store: the whole store is encoded and handed to the settings.</summary>
    [Benchmark]
    public void StoreSetValue() => _store.SetValue("key_" + (_n++ % 100), "2026-03-02 10:00:00");

    [Benchmark]
    public string CompressEnvelope() => KIVStringUtils.CompressString(_envelope);

    [Benchmark]
    public string DecompressEnvelope() => KIVStringUtils.DecompressString(_compressed);

    [Benchmark]
    public string RecordToMapperJson() => _record.Serialization2();

    [Benchmark]
    public Record RecordFromMapperJson() => KIVModelBase.Create<Record>(_recordJson);
}
