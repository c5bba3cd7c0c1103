/*
 * Holds the login fields behind read-only properties, filled from JSON or by the two-argument
 * constructor, which sets only openid and name. Property names differ from the keys: NickName
 * reads name, while PlayerName reads mNickName and PlayerId reads mUid.
 */
using System.Text.Json.Serialization;

namespace Tovara.Game.Startup.Network;

/// <summary>The platform login result. Its row id is not part of its JSON.</summary>
public class KIVNetLoginData
{
    public CallBackStatus mState;
    /// <summary>
    /// JsonInclude is what lets the serializer reach these private fields.
    /// </summary>
    [JsonInclude] private string openid = "";
    [JsonInclude] private string name = "";
    [JsonInclude] private string iconurl = "";
    [JsonInclude] private string mNickName = "";
    [JsonInclude] private string mUid = "";
    [JsonInclude] private int mType;

    public KIVNetLoginData()
    {
    }

    public KIVNetLoginData(string openId, string nickName)
    {
        openid = openId;
        name = nickName;
    }

    [JsonIgnore] public int Id { get; private set; }
    public string OpenId => openid;
    public string NickName => name;
    public string Icon => iconurl;
    public string PlayerName => mNickName;
    public string PlayerId => mUid;
    public int Type => mType;
}
