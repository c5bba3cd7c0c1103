using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>A recording form of its own type, for the one-at-a-time group.</summary>
public sealed class ThirdForm : RecordingForm { }
