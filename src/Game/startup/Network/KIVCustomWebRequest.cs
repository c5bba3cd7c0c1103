namespace Tovara.Game.Startup.Network;

/// <summary>A plain GET of any address, answered once through one of its two callbacks.</summary>
public class KIVCustomWebRequest
{
    public Action<WebRequestSuccess>? OnSucceed;
    public Action<WebRequestFailure>? OnFail;
    public string URL;

    public KIVCustomWebRequest(string url, Action<WebRequestSuccess>? onSucceed, Action<WebRequestFailure>? onFail)
    {
        URL = url;
        OnSucceed = onSucceed;
        OnFail = onFail;
    }

    public void Succeed(WebRequestSuccess e)
    {
        var call = OnSucceed;
        OnSucceed = null;
        call?.Invoke(e);
    }

    public void Fail(WebRequestFailure e)
    {
        var call = OnFail;
        OnFail = null;
        call?.Invoke(e);
    }
}
