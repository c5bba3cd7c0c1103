namespace Tovara.Engine.Framework;

/// <summary>Framework-wide switches: editor resource mode, game speed, pause, target frame rate.</summary>
public sealed class BaseComponent : FrameworkComponent
{
    private float _speedBeforePause = 1f;

    public override int Priority => -200;

    /// <summary>Assets are read straight from the content root and no version check runs.</summary>
    public bool EditorResourceMode { get; set; } = true;

    public int FrameRate { get; set; } = 60;

    /// <summary>The clock's time scale.</summary>
    public float GameSpeed
    {
        get => Framework?.Clock.TimeScale ?? 1f;
        set { if (Framework is not null) Framework.Clock.TimeScale = value; }
    }

    public bool IsGamePaused => GameSpeed <= 0f;

    public void PauseGame()
    {
        if (IsGamePaused) return;
        _speedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = _speedBeforePause;
    }

    public void ResetNormalGameSpeed() => GameSpeed = 1f;
}
