using Tovara.Game.Core;
using Tovara.Game.Platform;

namespace Tovara.Game.Startup;

/// <summary>
/// The login result of the platform bridge. Its fields are the JSON keys; the row id and error code of
/// the record base are not part of its JSON.
/// </summary>
public class KIVNetLoginData : KIVModelBase
{
    public CallBackStatus mState;
    public string openid = "";
    public string name = "";
    public string iconurl = "";
    public string mNickName = "";
    public string mUid = "";
    public int mType;

    public KIVNetLoginData() { }

    public KIVNetLoginData(string openId, string nickName)
    {
        openid = openId ?? "";
        name = nickName ?? "";
    }

    public string OpenId => openid;
    public string NickName => name;
    public string Icon => iconurl;
    public string PlayerName => mNickName;
    public string PlayerId => mUid;
    public int Type => mType;
}
