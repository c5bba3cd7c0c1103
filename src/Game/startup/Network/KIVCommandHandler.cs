/*
 * Stores the data text of HTTP replies on their requests and reads the "hotter" reply into a
 * BuildInfo. First use of Instance builds the single handler and sets it as Delegate, where the
 * command queue looks for it. The queue runs ExecuteCommand before the success callback, which
 * then receives ResponseData.
 */
namespace Tovara.Game.Startup.Network;

/// <summary>The game's reply handler. Installs itself as the reply handler the first time it is used.</summary>
public sealed class KIVCommandHandler : KIVCommandDelegate
{
    private static readonly Lazy<KIVCommandHandler> s_Instance = new(() =>
    {
        var handler = new KIVCommandHandler();
        handler.Initialize();
        return handler;
    });

    private KIVCommandHandler()
    {
    }

    public static KIVCommandHandler Instance => s_Instance.Value;

    public void Initialize() => Delegate = this;

    /// <summary>Sends the "properties" command to the common (or test) server address.</summary>
    public static KIVNetData RegisterPropertiesCommand()
    {
        // Reading Instance installs the handler before the request goes out, so it is in place
        // when the reply arrives.
        var handler = Instance;
        var request = new KIVNetData("properties", null, static (_, _) => { }, false, true, true);
        var env = NetEnvironment.Current;
        string key = env.IsDebugTestUrl() ? "CommoTestUrl" : "CommonUrl";
        string? url = env.NetConfig(key);
        if (url is null)
            NetLog.Error($"the net configuration has no \"{key}\"");
        request.UrlStr = url ?? "";
        handler.AddCommand(request);
        return request;
    }

    public override void AddCommand(KIVNetData request) => KIVCommandService.Send(request);

    public override void ExecuteCommand(KIVNetData request, string data)
    {
        // Socket requests keep their state; the queue passes their callback the request itself.
        if (request.RequestConnectType == ERequestConnectType.RCT_WSocket)
            return;
        request.ResponseData = data;
        if (request.Command == "hotter")
            request.DeSerialize<BuildInfo>(data);
    }
}
