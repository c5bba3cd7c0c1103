using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>A second recording form, for a second form id.</summary>
public sealed class OtherForm : RecordingForm { }
