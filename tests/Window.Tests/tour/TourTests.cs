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
}
