namespace Tovara.Window.Tests.Tour;

/// <summary>
/// The assembled game, started the way the head starts it, walked through the mouse's path: as a new
/// player and as a player who has won several levels (a store made by playing them).
/// </summary>
public class TourTests
{
    [Fact]
    public void A_new_player_plays_level_1_and_walks_home_and_the_hub()
    {
        var data = Directory.CreateTempSubdirectory("tovara-tour-new").FullName;
        TourWalker? walker = null;
        WindowThread.Instance.Run(host =>
        {
            using var game = TourGame.Start(host, data);
            var w = walker = new TourWalker(game, "new");
            TourRoutes.PlayAndWin(w, "level-1");
            TourRoutes.AtHome(w, "home");
            TourRoutes.WalkHome(w);
        });
        walker!.AssertClean();
    }

    /// <summary>Levels the returning player has won (the fifth brings the rate prompt and the starter pack).</summary>
    public const int PlayedLevels = 5;

    /// <summary>A data folder whose store was made by playing <see cref="PlayedLevels"/> levels through the pointer, once per run.</summary>
    private static readonly Lazy<(string Dir, TourWalker Walker)> PlayedStore = new(() =>
    {
        var data = Directory.CreateTempSubdirectory("tovara-tour-played").FullName;
        TourWalker? walker = null;
        WindowThread.Instance.Run(host =>
        {
            using var game = TourGame.Start(host, data);
            walker = new TourWalker(game, "played");
            TourRoutes.PlayLevels(walker, PlayedLevels);
        });
        return (data, walker!);
    });

    [Fact]
    public void A_returning_player_starts_on_home_walks_every_screen_and_plays_from_home_career_and_chooser()
    {
        var (store, played) = PlayedStore.Value;
        played.AssertClean();
        var data = Directory.CreateTempSubdirectory("tovara-tour-back").FullName;
        foreach (var file in Directory.GetFiles(store)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        TourWalker? walker = null;
        WindowThread.Instance.Run(host =>
        {
            using var game = TourGame.Start(host, data);
            var w = walker = new TourWalker(game, "back");
            TourRoutes.AtHome(w, "home");
            Assert.False(game.Has(TourRoutes.Level), "a returning player starts in a level");
            TourRoutes.WalkHome(w);
            TourLanguages.WalkInKorean(w);
            TourRoutes.PlayFromHome(w, "from-home");
            TourRoutes.PlayFromCareer(w, "from-career");
            TourRoutes.BuyVip(w);
        });
        walker!.AssertClean();
    }
}
