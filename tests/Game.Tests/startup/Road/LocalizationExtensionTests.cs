/*
 * Calls LoadDictionary with an empty, a null and a real name while listening to the static
 * framework log, and checks that the invalid-name message appears for the first two only; the
 * listener is removed even if the call throws.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup;

namespace Tovara.Game.Tests.Startup.Road;

public class LocalizationExtensionTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("Default", false)]
    public void Only_an_empty_dictionary_name_is_reported(string? name, bool warned)
    {
        var log = new List<string>();
        void OnLog(LogLevel level, string message, string stack) { lock (log) log.Add(message); }
        FrameworkLog.MessageLogged += OnLog;
        try { new LocalizationComponent().LoadDictionary(name, KIVLoadType.Json, null); }
        finally { FrameworkLog.MessageLogged -= OnLog; }
        Assert.Equal(warned, log.Contains("Dictionary name is invalid."));
    }
}
