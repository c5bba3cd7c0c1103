/*
 * Turns game events and user properties into calls on the platform bridge, in two styles: string
 * maps taken from and recycled to the bridge, and pooled KIVAnalyticsData bags. Event methods fill
 * a map or bag, send it at once and give it back. User properties instead gather in pending bags
 * or maps held in fields, and go out together when a call passes true for its last argument or a
 * parameterless flush method runs. The bridge is looked up on each use, and without one nothing is
 * sent.
 */
using System.Globalization;
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>
/// The analytics front: turns events with typed values and user properties into the bridge's
/// text calls. One exists per process, made by <see cref="Create"/> at start-up.
/// </summary>
public class KIVAnalyticsBase
{
    /// <summary>
    /// Highest step index that NewPlayerStep still reports. The index starts at 1, so a value of 10
    /// lets ten steps through.
    /// </summary>
    public int m_NewPlayerStepMaX = 10;
    public string m_NewPlayerStepStr = "";
    public int m_NewPlayerStepIndex = 1;
    /// <summary>
    /// Pending typed properties, one bag per kind. A field is null when nothing waits; the first
    /// setter creates the bag and Flush sends it and sets the field back to null.
    /// </summary>
    private KIVAnalyticsData? _userSet, _userSetOnce, _userAdd, _userPublic;
    /// <summary>
    /// Pending string properties of the UserSet, UserSetOnce, UserAddDic and UserPublic calls. They
    /// are separate from the bags above, so flushing one store does not send the other.
    /// </summary>
    private Dictionary<string, string>? userSetDic, userSetOnceDic, userAddDic, userPublicDic;
    private readonly PlatformComponentBase? _bridge;

    protected KIVAnalyticsBase(PlatformComponentBase? bridge) => _bridge = bridge;

    /// <summary>The front on the given bridge, or on the registry's bridge when none is given.</summary>
    public static KIVAnalyticsBase Create(PlatformComponentBase? bridge = null) => new(bridge);

    /// <summary>The one front of the process, kept by the game entry.</summary>
    public static KIVAnalyticsBase? Current { get; set; }

    /// <summary>
    /// Resolved on each read, so a front created without a bridge picks up the registry's platform
    /// once that is set. A registry platform of another type counts as no bridge.
    /// </summary>
    protected PlatformComponentBase? Bridge => _bridge ?? KIVGameEntryBase.Platform as PlatformComponentBase;

    /// <summary>
    /// Without a bridge a plain dictionary is returned, so callers can fill the map without a null
    /// check.
    /// </summary>
    private Dictionary<string, string> Map() => Bridge?.ParamDic ?? new Dictionary<string, string>();

    /// <summary>
    /// Hands the map back to the bridge; the caller must not use it afterwards.
    /// </summary>
    private void Recycle(Dictionary<string, string> map) => Bridge?.RecycleDic(map);

    // ---- events with maps ----
    public virtual void SendEvent(int id) => OnEvent(EventIdToName(id), null);
    public virtual void SendEvent(string eventName, Dictionary<string, string>? map) => Bridge?.SendEvent(eventName, map, false);
    public virtual void OnEvent(string eventName, Dictionary<string, string>? map) => Bridge?.SendEvent(eventName, map, false);
    public virtual void OnEventUserProperty(string eventName, string param) => Bridge?.OnEventUserProperty(eventName, param);
    public virtual void SendEvent(int id, string key, string value) => SendEvent(EventIdToName(id), key, value);

    public virtual void SendEvent(string eventName, string key, string value)
    {
        // The map is recycled as soon as OnEvent returns, so an override of OnEvent must not hold
        // on to it.
        var map = Map();
        map[key] = value ?? "";
        OnEvent(eventName, map);
        Recycle(map);
    }

    public virtual string EventIdToName(int id) => "Event" + id.ToString(CultureInfo.InvariantCulture);

    private void MapEvent(string eventName, string key, string value)
    {
        var map = Map();
        map[key] = value;
        OnEvent(eventName, map);
        Recycle(map);
    }

    public virtual void LevelStart(string levelName) => MapEvent("level_start", "level_name", levelName ?? "");
    public virtual void LevelEnd(string levelName) => LevelEnd(levelName, 0, true);

    public virtual void LevelEnd(string levelName, long time, bool success)
    {
        var map = Map();
        map["level_name"] = levelName ?? "";
        // A failed level leaves the key out instead of sending "False". LevelEnd("5", 0, true)
        // sends only level_name=5 and success_bool=True, since a time of zero or less is left out
        // too.
        if (success) map["success_bool"] = "True";
        if (time > 0) PlatformComponentBase.PutLong(map, "zq_time", time);
        OnEvent("level_end", map);
        Recycle(map);
    }

    public virtual void DimensionName(string eventName, string name) => MapEvent(eventName, "zq_name", name ?? "");
    public virtual void DimensionTime(string eventName, string time) => MapEvent(eventName, "zq_time", time ?? "");

    /// <summary>
    /// Reports the whole trail so far with each step, not just the newest name: steps "a" and then
    /// "b" send "a" and then "a|b".
    /// </summary>
    public virtual void NewPlayerStep(string stepName)
    {
        // With the default limit the tenth call still passes (10 < 10 is false), while the
        // eleventh sees index 11 and returns without sending or changing the trail.
        if (m_NewPlayerStepMaX < m_NewPlayerStepIndex) return;
        m_NewPlayerStepStr = m_NewPlayerStepStr + (m_NewPlayerStepIndex > 1 ? "|" : "") + stepName;
        m_NewPlayerStepIndex++;
        MapEvent("step", "step", m_NewPlayerStepStr);
    }

    public virtual void OnPageStart(string viewName) => MapEvent(viewName + "_Start", "game_event", "1");
    public virtual void OnPageEnd(string viewName) => MapEvent(viewName + "_End", "game_event", "1");
    public virtual void UserFunnel(string viewName) => MapEvent(viewName, "game_event", "1");
    public virtual void OnProcessStartAction(string p1, string p2, string p3, float score) => Bridge?.OnProcessAction("start", p1, p2, p3, score);
    public virtual void OnProcessCompleteAction(string p1, string p2, string p3, float score) => Bridge?.OnProcessAction("complete", p1, p2, p3, score);
    public virtual void OnProcessFailAction(string p1, string p2, string p3, float score) => Bridge?.OnProcessAction("fail", p1, p2, p3, score);

    /// <summary>
    /// The first argument gives the direction, 1 for a positive amount and 2 for zero or less. The
    /// amount itself is passed on with its sign.
    /// </summary>
    public virtual void OnResourceAction(string cy, float amount, string itemType, string itemId) =>
        Bridge?.OnResourceAction(amount > 0 ? 1 : 2, cy, amount, itemType, itemId);

    // ---- tracked events ----
    public void Track(string eventId, KIVAnalyticsData? bag, TrackType trackType)
    {
        // A null bag still sends the event, just without values. The cast picks the bridge
        // overload that takes a bag.
        if (bag == null)
        {
            Bridge?.Track(eventId, (KIVAnalyticsData?)null, (int)trackType);
            return;
        }
        // Set before the bridge call because the bag's ToString writes the event id into its debug
        // line.
        bag.EventId = eventId;
        Bridge?.Track(eventId, bag, (int)trackType);
        // The bag goes back to the pool here, so this method owns whatever bag it is given and the
        // caller must not touch it again.
        bag.Release();
    }

    public virtual void Track(string eventId, TrackType trackType) => Track(eventId, KIVAnalyticsData.Create(), trackType);
    public virtual void Track(string eventId, string key, string value, TrackType trackType) => TrackOne(eventId, trackType, b => b.SetValue(key, value));
    public virtual void Track(string eventId, string key, int value, TrackType trackType) => TrackOne(eventId, trackType, b => b.SetValue(key, value));
    public virtual void Track(string eventId, string key, bool value, TrackType trackType) => TrackOne(eventId, trackType, b => b.SetValue(key, value));
    public virtual void Track(string eventId, string key, double value, TrackType trackType) => TrackOne(eventId, trackType, b => b.SetValue(key, value));

    /// <summary>
    /// Creates a bag, lets the caller's delegate put one typed value in it, and leaves the release
    /// to Track. The overloads differ only in which SetValue they pick, which keeps numbers and
    /// booleans typed in the JSON.
    /// </summary>
    private void TrackOne(string eventId, TrackType trackType, Action<KIVAnalyticsData> fill)
    {
        var bag = KIVAnalyticsData.Create();
        fill(bag);
        Track(eventId, bag, trackType);
    }

    public virtual void TrackLevelStart(string eventId) => Track("level_start", "level_name", eventId, TrackType.FB_SS_DT);
    public virtual void TrackLevelEnd(string levelName) => TrackLevelEnd(levelName, 0, true);

    public virtual void TrackLevelEnd(string levelName, long time, bool success)
    {
        var bag = KIVAnalyticsData.Create();
        bag.SetValue("level_name", levelName ?? "");
        // Unlike LevelEnd, a failure is sent explicitly, as false.
        bag.SetValue("success", success);
        if (time > 0) bag.SetValue("zq_time", (double)time);
        Track("level_end", bag, TrackType.FB_SS_DT);
    }

    public virtual void TrackTimerStart(string eventId) => TimerAction(eventId, "trackTimerStart", null);
    public virtual void TrackTimerPause(string eventId) => TimerAction(eventId, "trackTimerPause", null);
    public virtual void TrackTimerResume(string eventId) => TimerAction(eventId, "trackTimerResume", null);
    public virtual void TrackTimerEnd(string eventId, KIVAnalyticsData? bag) => TimerAction(eventId, "trackTimerEnd", bag);

    /// <summary>
    /// The timer step travels as a value inside the bag, so the four public methods share one
    /// bridge call. A bag given to TrackTimerEnd gains this key and is released by TrackTimer.
    /// </summary>
    private void TimerAction(string eventId, string action, KIVAnalyticsData? bag)
    {
        bag ??= KIVAnalyticsData.Create();
        bag.SetValue("TrackTimerAction", action);
        TrackTimer(eventId, bag, TrackType.DT);
    }

    public void TrackTimer(string eventId, KIVAnalyticsData? bag, TrackType trackType)
    {
        if (bag == null)
        {
            Bridge?.TrackTimer(eventId, (string?)null);
            return;
        }
        bag.EventId = eventId;
        // Must be set before ToString below, because the bridge receives the target only as part
        // of the JSON text and not as an argument, as Track passes it.
        bag.SetValue("TrackType", (int)trackType);
        Bridge?.TrackTimer(eventId, bag.ToString());
        bag.Release();
    }

    // ---- user properties ----
    public virtual void UserSetData(string property, string value, bool isUpdata) { (_userSet ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdata) UserSetData(); }
    /// <summary>
    /// With isUpdata false the value only waits in the bag. Setting "a" to 1 with false and then
    /// "b" to 2 with true sends one object, {"a":1,"b":2}.
    /// </summary>
    public virtual void UserSetData(string property, int value, bool isUpdata) { (_userSet ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdata) UserSetData(); }
    public virtual void UserSetData(string property, bool value, bool isUpdata) { (_userSet ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdata) UserSetData(); }
    public virtual void UserSetOnceData(string property, string value, bool isUpdate) { (_userSetOnce ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) UserSetOnceData(); }
    public virtual void UserSetOnceData(string property, int value, bool isUpdate) { (_userSetOnce ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) UserSetOnceData(); }
    public virtual void UserSetOnceData(string property, bool value, bool isUpdate) { (_userSetOnce ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) UserSetOnceData(); }
    public virtual void UserSetOnceData() => Flush(ref _userSetOnce, "userSetOnce");
    public virtual void UserAdd(string property, int value, bool isUpdate) { (_userAdd ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) UserAdd(); }
    public virtual void DynamicCommonProperties(string property, string value, bool isUpdate) { (_userPublic ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) DynamicCommonProperties(); }
    public virtual void DynamicCommonProperties(string property, bool value, bool isUpdate) { (_userPublic ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) DynamicCommonProperties(); }
    public virtual void DynamicCommonProperties(string property, double value, bool isUpdate) { (_userPublic ??= KIVAnalyticsData.Create()).SetValue(property, value); if (isUpdate) DynamicCommonProperties(); }

    public void UserSetData() => Flush(ref _userSet, "userSet");
    public void UserAdd() => Flush(ref _userAdd, "userAdd");
    public void DynamicCommonProperties() => Flush(ref _userPublic, "userPublic");

    /// <summary>Sends a pending bag; with none pending nothing is sent.</summary>
    private void Flush(ref KIVAnalyticsData? bag, string kind)
    {
        if (bag == null) return;
        // ToString makes the text before the release below, since Clear replaces the bag's values.
        Bridge?.OnUserProperty(kind, bag.ToString());
        bag.Release();
        // The ref parameter clears the caller's field, so the next setter acquires a new bag and
        // cannot write into one already returned to the pool.
        bag = null;
    }

    public virtual void UserSet(string property, string value, bool isUpdate) => MapProperty(ref userSetDic, property, value, isUpdate, "userSet");
    public virtual void UserSetOnce(string property, string value, bool isUpdate) => MapProperty(ref userSetOnceDic, property, value, isUpdate, "userSetOnce");
    /// <summary>
    /// The number becomes text here because the map holds strings; the invariant culture keeps its
    /// form the same on every device.
    /// </summary>
    public virtual void UserAddDic(string property, int value, bool isUpdate) => MapProperty(ref userAddDic, property, value.ToString(CultureInfo.InvariantCulture), isUpdate, "userAdd");
    public virtual void UserPublic(string property, string value, bool isUpdate) => MapProperty(ref userPublicDic, property, value, isUpdate, "userPublic");

    private void MapProperty(ref Dictionary<string, string>? map, string property, string value, bool isUpdate, string kind)
    {
        map ??= Map();
        map[property] = value ?? "";
        // Without the update flag the map stays in the caller's field and keeps gathering
        // properties for a later call of the same kind.
        if (!isUpdate) return;
        Bridge?.OnUserProperty(kind, PlatformComponentBase.SerializeParams(map));
        Recycle(map);
        // The map was just recycled, so the field must drop it; the next call takes another one
        // from Map.
        map = null;
    }
}
