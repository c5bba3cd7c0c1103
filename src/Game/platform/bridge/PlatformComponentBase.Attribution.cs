using System.Text.Json.Nodes;

namespace Tovara.Game.Platform;

// Deep links, attribution and the user-attribute check.
public partial class PlatformComponentBase
{
    public UsereAttributes UserAttribute => usereAttribute;
    public bool IsAttributionReset => isReset;

    public virtual void DeepLinkData(string text) => OnDeepLinkData(text);

    public virtual void OnDeepLinkData(string text)
    {
        var data = NativeJson.Read<KIVDeepLinkData>(text);
        if (data != null && data.mIsDeferred)
        {
            Services.UserLocalIsDeferred = true;
            Services.SaveUserLocal();
            isReset = true;
        }
    }

    public virtual void OnAttributionData(string text)
    {
        var data = NativeJson.Read<KIVAttributionData>(text);
        if (data != null)
        {
            Services.UserLocalNetwork = data.mNetwork ?? "";
            Services.SaveUserLocal();
            isReset = true;
        }
    }

    public virtual UsereAttributes CheckUsereAttributes()
    {
        if (usereAttribute != UsereAttributes.UNone && !isReset) return usereAttribute;
        if (Services.RemoteBoolValue("review"))
        {
            Log.Info("CheckUsereAttributes is review");
            usereAttribute = UsereAttributes.UDefault;
        }
        string network = Services.UserLocalNetwork ?? "";
        string? filter = Services.RemoteStringValue("filter_attributes");
        if (filter != null && network.Length > 0 && NativeJson.Parse(filter) is JsonArray list)
        {
            foreach (var item in list)
            {
                string? value = item is JsonValue v && v.TryGetValue<string>(out var s) ? s : item?.ToJsonString();
                if (value == network)
                {
                    isReset = false;
                    Log.Debug($"CheckUsereAttributes filter mNetwork={network}");
                    usereAttribute = UsereAttributes.UDefault;
                    return usereAttribute;
                }
            }
        }
        if (Services.UserLocalIsDeferred || (network.Length > 0 && network != "Organic"))
        {
            isReset = false;
            Log.Info("CheckUsereAttributes is USpecial1");
            usereAttribute = UsereAttributes.USpecial1;
        }
        return usereAttribute;
    }
}
