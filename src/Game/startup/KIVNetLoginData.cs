using Tovara.Game.Platform;
using Tovara.Game.Platform;

namespace Tovara.Game.Startup;

/// <summary>The login record the native layer answers with.</summary>
public sealed class KIVNetLoginData
{
    public CallBackStatus mState;
    public string openid = "";
    public string name = "";
    public string iconurl = "";
    public string mNickName = "";
    public string mUid = "";
    public int mType;

    public KIVNetLoginData() { }

    public KIVNetLoginData(string openId, string name)
    {
        openid = openId ?? "";
        this.name = name ?? "";
    }
}
