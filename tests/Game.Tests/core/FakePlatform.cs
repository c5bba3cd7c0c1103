/*
 * Stands in for the device platform with fixed answers, a settable Debug flag and a list of
 * received reports.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core;

/// <summary>A platform bridge that records crash reports.</summary>
public sealed class FakePlatform : IKIVPlatform
{
    public bool Debug;
    public readonly List<(string Name, string Reason, string Stack)> Reports = new();

    public bool IsDebug() => Debug;
    public string UniqueIdentifier() => "device-1";
    public string GetChannel() => "test";

    public void RecordCustomException(string name, string reason, string stackTrace)
    {
        Reports.Add((name, reason, stackTrace));
        // Logs an error during the report, which exercises logging re-entered from inside crash
        // reporting.
        KIVDebug.Error("reporting " + name);
    }
}
