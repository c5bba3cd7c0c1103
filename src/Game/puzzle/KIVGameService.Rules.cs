using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle;

// The rules of one level: start, clock, hearts, combo, stars, end, revive, leaving and replaying.
public sealed partial class KIVGameService : KIVInstance<KIVGameService>
{
    /// <summary>The game channel.</summary>
    public const int GameEventId = 10000;
    public const string EventSelectNode = "GameSelectNode";
    public const string EventPropUse = "GamePropUse";
    public const string EventGameOver = "GameOver";
    public const string EventRevive = "GameRevive";
    public const string EventExit = "GameExit";
    public const string EventReplay = "GameReplay";
    public const string EventCloseBanner = "CloseBanner";
    public const string EventNextGame = "NextGame";

    public const float LevelSeconds = 180f;
    public const int StartHearts = 3;
    public const float ComboWindow = 10f;
    public const float ReviveSeconds = 30f;
    public const float ExtraTimeSeconds = 30f;
    public const int BoomPairsRemoved = 3;

    public const int ReviveFormId = 12003;
    public const int WinFormId = 12004;
    public const int VideoWinFormId = 12007;

    // The status the level had when the pause dialog opened, and whether a guide step holds the level.
    private GameStatus _statusBeforePause = GameStatus.Playing;
    private bool _guideHold;
    private ReviveEnum _lostBy;

    // The two tiles of a linked pair whose removal waits for the link lines; they cannot be tapped again.
    private readonly List<KIVVec2> _linked = new(4);

    public KIVGameService() { }

    // ---- start --------------------------------------------------------------------------------

    public void StartLevel(KIVLevelData levelData)
    {
        LevelData = levelData;
        Level = levelData.Level;
        SelectNode = null;
        LeftTime = LevelSeconds;
        MaxCombo = 0;
        ReviveNum = 0;
        Status = GameStatus.Playing;
        Hearts = StartHearts;
        Combo = 0;
        ComboTime = 0;
        _guideHold = false;
        _lostBy = ReviveEnum.None;
        _linked.Clear();
        GenerateBoard(Level, GameLevelType(levelData));
        KIVAnalysService.Instance.SendLevelStart(levelData);
    }

    // ---- per frame ----------------------------------------------------------------------------

    /// <summary>The level clock for one frame; runs only while playing and never for a permanent VIP.</summary>
    public void TickClock(float deltaTime, bool noCountdown)
    {
        if (Status != GameStatus.Playing || noCountdown || KIVVipService.Instance.IsPermanentVip()) return;
        if (LeftTime <= 0)
        {
            KIVNotification.PushNow(this, GameEventId, EventGameOver, ReviveEnum.Time);
            return;
        }
        LeftTime = Math.Max(0f, LeftTime - deltaTime);
    }

    /// <summary>The combo window for one frame; a lapsed window resets the combo (the best combo stays).</summary>
    public void TickCombo(float deltaTime)
    {
        if (Status != GameStatus.Playing) return;
        if (ComboTime > 0)
        {
            ComboTime -= deltaTime;
            return;
        }
        if (Combo >= 0)
        {
            SetCombo(0);
            ComboTime = 0;
        }
    }

    /// <summary>A failed pair: one heart less; losing the last one announces "GameOver" with Hearts.</summary>
    public void LoseHeart()
    {
        int before = Hearts;
        Hearts = Math.Max(0, Hearts - 1);
        if (before <= 1) KIVNotification.PushNow(this, GameEventId, EventGameOver, ReviveEnum.Hearts);
    }

    public void AddCombo()
    {
        Combo++;
        if (MaxCombo < Combo) MaxCombo = Combo;
        ComboTime = ComboWindow;
    }

    public void SetCombo(int value)
    {
        Combo = value;
        if (value > MaxCombo) MaxCombo = value;
    }

    public int GetStarCount() => LeftTime > 120f ? 3 : LeftTime > 60f ? 2 : 1;

    // ---- taps on a linked pair ----------------------------------------------------------------

    /// <summary>
    /// Marks the two tiles of a found link as taken: until <see cref="RemovePair"/> empties them they
    /// cannot be tapped or linked again.
    /// </summary>
    public void MarkLinked(KIVVec2 a, KIVVec2 b)
    {
        _linked.Add(a);
        _linked.Add(b);
    }

    public bool IsLinked(KIVVec2 cell)
    {
        for (int i = 0; i < _linked.Count; i++) if (_linked[i].IsSameCell(cell)) return true;
        return false;
    }

    /// <summary>Whether a tap on the cell may go on: a face-up tile not waiting for removal, in a tappable status.</summary>
    public bool CanTap(KIVVec2 cell) =>
        (Status == GameStatus.Playing || Status == GameStatus.Ended) && IsFaceUp(GetCell(cell)) && !IsLinked(cell);

    /// <summary>
    /// The link for a second tap: none when either tile waits for removal. A found path marks both
    /// tiles as linked; the caller releases the path.
    /// </summary>
    public KIVResultData? TryLink(KIVVec2 first, KIVVec2 second)
    {
        if (IsLinked(first) || IsLinked(second)) return null;
        var path = FindLink(first, second);
        if (path is not null) MarkLinked(first, second);
        return path;
    }

    private bool IsLinkedAt(int row, int col)
    {
        for (int i = 0; i < _linked.Count; i++)
            if (_linked[i].Row == row && _linked[i].Col == col) return true;
        return false;
    }

    private void ClearLinked(KIVVec2 a, KIVVec2 b)
    {
        for (int i = _linked.Count - 1; i >= 0; i--)
            if (_linked[i].IsSameCell(a) || _linked[i].IsSameCell(b)) _linked.RemoveAt(i);
    }

    // ---- pause, guide, intro ------------------------------------------------------------------

    /// <summary>The pause dialog opened: only a level being played pauses.</summary>
    public bool PauseGame()
    {
        if (Status != GameStatus.Playing) return false;
        _statusBeforePause = Status;
        Status = GameStatus.Paused;
        return true;
    }

    /// <summary>The pause dialog closed: the level goes back to the status it had.</summary>
    public void ContinueGame()
    {
        if (Status != GameStatus.Paused) return;
        Status = _statusBeforePause;
    }

    /// <summary>A guide step is shown over the level: it holds a level being played.</summary>
    public void BeginGuide()
    {
        if (Status != GameStatus.Playing) return;
        _guideHold = true;
        Status = GameStatus.Guide;
    }

    /// <summary>The guide step closed: the level it held plays on.</summary>
    public void EndGuide()
    {
        if (!_guideHold) return;
        _guideHold = false;
        if (Status == GameStatus.Guide) Status = GameStatus.Playing;
    }

    public bool IsGuideHold => _guideHold;

    /// <summary>The board's entry animation ended: the level plays unless a pause, a guide or its end holds it.</summary>
    public void FinishIntro()
    {
        if (Status is GameStatus.None or GameStatus.Reserved) Status = GameStatus.Playing;
    }

    // ---- end, revive, exit, replay ------------------------------------------------------------

    public void EndGame(bool win, ReviveEnum reason)
    {
        if (Status == GameStatus.Ended && !_guideHold) return;
        _guideHold = false;
        Status = GameStatus.Ended;
        if (!win)
        {
            _lostBy = reason;
            UIExtension.OpenUIForm(ReviveFormId, reason);
            return;
        }

        var data = LevelData;
        if (data is null)
        {
            KIVDebug.Error("a level was won without level data");
            return;
        }
        var image = data.GetImageInfo();
        if (image?.RootType == "VIDEO")
        {
            UIExtension.OpenUIForm(VideoWinFormId, data);
            KIVVideoService.Instance.UnlockVideoImages(data);
        }
        else
        {
            UIExtension.OpenUIForm(WinFormId, data);
            data.StarNum = GetStarCount();
            if (data.IsPass == 0) KIVImageService.Instance.OnLevelPassed(data);
            KIVLevelService.Instance.OnLevelPassed(data);
            KIVPackService.Instance.OnLevelPassed(data);
            KIVLevelStepService.Instance.OnLevelPassed(data);
            KIVLevelStepVideoService.Instance.OnLevelPassed(data);
        }
        KIVPlayerService.Instance.WinCount++;
        KIVAnalysService.Instance.SendLevelEnd(1, data);
    }

    public void Revive(ReviveEnum reason)
    {
        if (Status != GameStatus.Ended) return;
        if (reason == ReviveEnum.Hearts && Hearts == 0)
        {
            Status = GameStatus.Playing;
            Hearts = StartHearts;
        }
        else if (reason == ReviveEnum.Time && LeftTime == 0)
        {
            LeftTime += ReviveSeconds;
            Status = GameStatus.Playing;
        }
        if (Status == GameStatus.Ended && _lostBy != ReviveEnum.None)
        {
            // The revive named another reason than the one that ended the level: give back what was
            // lost so the level is not left ended with no dialog.
            if (Hearts == 0) Hearts = StartHearts;
            if (LeftTime <= 0) LeftTime += ReviveSeconds;
            Status = GameStatus.Playing;
        }
        if (Status == GameStatus.Playing) _lostBy = ReviveEnum.None;
        ReviveNum++;
        KIVNotification.PushNow(this, GameEventId, EventRevive, null);
    }

    public void ExitGame()
    {
        Status = GameStatus.None;
        _guideHold = false;
        KIVNotification.PushNow(this, GameEventId, EventExit, null);
    }

    public void ReplayGame()
    {
        Status = GameStatus.None;
        _guideHold = false;
        KIVNotification.PushNow(this, GameEventId, EventReplay, null);
    }

    // ---- props in the level -------------------------------------------------------------------

    /// <summary>
    /// A prop button press: only while playing, and a hint only when the board has a pair. Takes one
    /// prop from the stock and announces "GamePropUse"; false when nothing was spent.
    /// </summary>
    public bool TryUseProp(int propId)
    {
        if (Status != GameStatus.Playing) return false;
        if (propId == (int)KIVPropEnum.Hint && HasNoPair()) return false;
        if (!KIVPropsService.Instance.TryUseProp(propId, 1)) return false;
        KIVNotification.PushNow(this, GameEventId, EventPropUse, propId);
        return true;
    }

    /// <summary>
    /// The rules' part of a prop's effect. The hint gives the first linkable pair (owned by
    /// <see cref="AvailablePairs"/>) or none; the others change the board or the clock and give none.
    /// </summary>
    public KIVResultData? ApplyPropEffect(int propId)
    {
        switch ((KIVPropEnum)propId)
        {
            case KIVPropEnum.Hint:
                var pairs = FindAvailablePairs();
                return pairs.Length > 0 ? pairs[0] : null;
            case KIVPropEnum.Boom:
                UseBoom(BoomPairsRemoved);
                return null;
            case KIVPropEnum.Shuffle:
                ShuffleBoard();
                return null;
            case KIVPropEnum.Time:
                LeftTime += ExtraTimeSeconds;
                return null;
            default:
                return null;
        }
    }
}
