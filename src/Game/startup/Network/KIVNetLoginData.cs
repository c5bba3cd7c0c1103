using Tovara.Game.Platform;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>The platform login result. Its row id is not part of its JSON.</summary>
public class KIVNetLoginData : KIVModelBase
{
    public CallBackStatus mState;
    [KIVSerializeField] private string openid = "";
    [KIVSerializeField] private string name = "";
    [KIVSerializeField] private string iconurl = "";
    [KIVSerializeField] private string mNickName = "";
    [KIVSerializeField] private string mUid = "";
    [KIVSerializeField] private int mType;

    public KIVNetLoginData()
    {
    }

    public KIVNetLoginData(string openId, string nickName)
    {
        openid = openId;
        name = nickName;
    }

    public string OpenId => openid;
    public string NickName => name;
    public string Icon => iconurl;
    public string PlayerName => mNickName;
    public string PlayerId => mUid;
    public int Type => mType;
}
