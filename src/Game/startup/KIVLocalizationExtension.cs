using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup;

/// <summary>Dictionary loading by name on the localization component; the preload reads the dictionary itself.</summary>
public static class KIVLocalizationExtension
{
    public static void LoadDictionary(this LocalizationComponent localization, string? dictionaryName, KIVLoadType loadType, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryName)) FrameworkLog.Warning("Dictionary name is invalid.");
    }
}
