using System.Text.RegularExpressions;

namespace Tovara.Game.Core;

/// <summary>
/// Takes secrets out of a text before it is written to the log file: payment tokens, passwords and
/// the media cache's salt and password.
/// </summary>
public static class KIVLogRedactor
{
    public const string Mask = "***";

    private static readonly Regex SecretFields = new(
        "(\"?(?:mToken|token|purchaseToken|password|passwd|pwd|mPassword|CustomResourceEncSalt|CustomResourceEncPW|CustomSecretKey)\"?\\s*[:=]\\s*\"?)([^\"&,\\s}]+)",
        RegexOptions.IgnoreCase | RegexOptions.Compiled);

    public static string Redact(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        string result = SecretFields.Replace(text, m => m.Groups[1].Value + Mask);
        var config = KIVGameEntryBase.KIVConfig;
        if (config != null)
        {
            foreach (var key in new[] { KIVConstant.Config.CustomResourceEncSalt, KIVConstant.Config.CustomResourceEncPW })
            {
                string secret = config.CustomStr(key);
                if (secret.Length >= 4) result = result.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }
        return result;
    }
}
