using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>The replaceable reply handler: turns a reply's data text into the request's result record.</summary>
public class KIVCommandDelegate
{
    /// <summary>The installed handler (none until one installs itself).</summary>
    public static KIVCommandDelegate? Delegate { get; set; }

    public virtual void UpdateDataToServer(int mode, bool toServer)
    {
    }

    /// <summary>Makes the reply data of the commands this layer knows into their records.</summary>
    public virtual void ExecuteCommand(KIVNetData request, string data)
    {
        switch (request.Command)
        {
            case "findCondition": request.DeSerialize<KIVArray<KIVCondition>>(data); break;
            case "findDictionaryApi": request.DeSerialize<KIVArray<KIVDictionary>>(data); break;
            case "time": request.DeSerialize<KIVStringValue>(data); break;
            case "findNotice": request.DeSerialize<KIVArray<KIVNoticeData>>(data); break;
            case "findMail": request.DeSerialize<KIVArray<KIVMail>>(data); break;
            case "checkMail": request.DeSerialize<KIVIntValue>(data); break;
        }
    }

    public virtual KIVNetData? CreateKIVNetData(string eventName, object? data) => null;

    public virtual void AddCommand(KIVNetData request) => KIVCommandService.Send(request);

    public virtual void ErrorCommand(KIVNetData request)
    {
    }
}
