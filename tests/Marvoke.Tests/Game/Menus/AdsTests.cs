/*
 * Follows advertisements from the service's start through load, showing and reward, by running a
 * whole game and reading its log, the INICIO flags and the advertisement on screen. InitAds tells
 * that the service has started and an automatic showing is still due; PrimerAds tells that this
 * showing has happened. Most tests use the offline service and wait out its timings, while
 * FailingAds answers at once, so a few frames are enough there.
 */
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The ads start-up and the one automatic advertisement of a run, on our offline service
/// and on a service that fails.</summary>
public sealed class AdsTests
{
    /// <summary>
    /// Keeps only the advertisement lines, in log order, so that tests can compare the full
    /// sequence and notice an extra or missing step.
    /// </summary>
    private static List<string> AdLines(MenuGame game) => game.Log.Lines
        .Where(l => l.StartsWith("Ad", StringComparison.Ordinal) || l.StartsWith("Loading Ad", StringComparison.Ordinal)
            || l.StartsWith("Error", StringComparison.Ordinal) || l is "Muestra" or "Recompensado!")
        .ToList();

    private static AdScreen? Showing(MenuGame game) => game.Active("Advertisement")?.GetComponent<AdScreen>();

    [Fact]
    public void Once_level_1_is_unlocked_one_advertisement_shows_by_itself_and_a_completed_one_loads_the_next()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        Assert.False(INICIO.InitAds);
        // Start-up and load run one after the other, so both times are waited out, with 0.2
        // seconds to spare for the frames between them.
        game.Host.Seconds(OfflineAdsService.InitializeSeconds + OfflineAdsService.LoadSeconds + 0.2f);
        // False again because the automatic showing has used up the flag, not because the service
        // failed to start; PrimerAds below tells the two apart.
        Assert.False(INICIO.InitAds);
        Assert.True(INICIO.PrimerAds);
        var ad = Showing(game);
        Assert.NotNull(ad);
        Assert.Contains(game.Engine.Find("AdNivel1")!.Transform.GetDescendants(), t => t.GameObject.Name == "Nivel");

        // The player watches to the end and closes it.
        game.Host.Seconds(OfflineAdsService.CountdownSeconds);
        Assert.True(ad!.Completed);
        game.Click("AdClose");
        game.Host.Seconds(1);
        Assert.Null(Showing(game));
        // The last line is the next advertisement, loaded after the reward. It has no second
        // "Muestra" after it, so being loaded does not make it open by itself.
        Assert.Equal(
            ["Ads initialization complete.", "Loading Ad: Rewarded_Android", "Ad Loaded: Rewarded_Android", "Muestra",
             "Recompensado!", "Ad Loaded: Rewarded_Android"],
            AdLines(game));

        // Later visits of the map show nothing more in this run.
        game.Click("Start (1)");
        game.WaitForScene("1");
        game.Click("ExitLevel");
        game.Click("ok");
        game.WaitForScene("Menu");
        game.Host.Seconds(3);
        Assert.Null(Showing(game));
    }

    [Fact]
    public void Nothing_shows_before_level_1_is_unlocked_even_once_the_service_has_started()
    {
        // With level 0 as the saved progress, the flag stays set and unused: InitAds is true while
        // PrimerAds remains false.
        using var game = new MenuGame(saved: BootScreenTests.Returning(0));
        game.Host.Seconds(4);
        Assert.True(INICIO.InitAds);
        Assert.False(INICIO.PrimerAds);
        Assert.Null(Showing(game));
    }

    [Fact]
    public void The_tutorial_level_shows_no_advertisement_and_the_next_scene_that_can_does()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        game.Click("Start (0)");
        game.WaitForScene("0");
        game.Host.Seconds(3);
        // Still set after three seconds in the level, so the showing is only put off; the map
        // finds the flag on return and opens the advertisement.
        Assert.True(INICIO.InitAds);
        Assert.Null(Showing(game));
        game.Click("ExitLevel");
        game.Click("ok");
        game.WaitForScene("Menu");
        game.Host.Seconds(1);
        Assert.NotNull(Showing(game));
    }

    [Fact]
    public void A_skipped_showing_writes_nothing_and_loads_nothing_more()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(2));
        game.Host.Seconds(2);
        Assert.NotNull(Showing(game));
        // One second of watching is short of the countdown, so the close below counts as a skip.
        game.Host.Seconds(1);
        // Escape closes it early, as its close button does.
        game.Host.Input.SetKey(Key.Escape, true);
        // A frame must run while the key is down, or the press would be released before the game
        // reads it.
        game.Host.Frames(1);
        game.Host.Input.SetKey(Key.Escape, false);
        game.Host.Seconds(2);
        Assert.Null(Showing(game));
        // Compared with a completed showing, both "Recompensado!" and the second "Ad Loaded" are
        // missing.
        Assert.Equal(["Ads initialization complete.", "Loading Ad: Rewarded_Android", "Ad Loaded: Rewarded_Android", "Muestra"], AdLines(game));
        // The quit question did not open behind it.
        Assert.False(game.IsShown("Salir"));
    }

    /// <summary>A service whose every request fails, or starts and loads another unit.</summary>
    private sealed class FailingAds(bool startFails, string? otherUnit = null) : IAdsService
    {
        /// <summary>
        /// Calls the listener before returning, unlike the offline service, which takes time; the
        /// load below does the same.
        /// </summary>
        public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
        {
            if (startFails) listener.OnInitializationFailed(AdsInitializationError.InternalError, "no network");
            else listener.OnInitializationComplete();
        }

        public void Load(string adUnitId, IAdsLoadListener listener)
        {
            // With otherUnit set, the load succeeds but reports a unit that was not asked for;
            // without it, the load fails with NoFill.
            if (otherUnit is not null) listener.OnAdsAdLoaded(otherUnit);
            else listener.OnAdsFailedToLoad(adUnitId, AdsLoadError.NoFill, "nothing to show");
        }

        public void Show(string adUnitId, IAdsShowListener listener)
            => listener.OnAdsShowFailure(adUnitId, AdsShowError.NotReady, "not loaded");
    }

    /// <summary>
    /// Builds a game whose start-up runs against the given service. The scene load is only
    /// requested here, so callers must run some frames before checking, and they own the game and
    /// dispose of it.
    /// </summary>
    private static MenuGame WithService(IAdsService service, float unlocked)
    {
        var game = new MenuGame(saved: BootScreenTests.Returning(unlocked));
        game.Engine.Services.Set<IAdsService>(service);
        // The start-up scene was built before the test's service was set; go through it again.
        game.Engine.Scenes.Load(0);
        return game;
    }

    [Fact]
    public void Every_failure_of_the_service_is_one_log_line_and_changes_nothing()
    {
        // Progress of 5 is well past the level that allows advertisements, so in all three parts
        // only the service's answer can hold the showing back.
        using (var game = WithService(new FailingAds(startFails: true), 5))
        {
            game.Host.Frames(3);
            game.Host.Seconds(2);
            Assert.Contains("Ads initialization failed: InternalError - no network", game.Log.Lines);
            Assert.False(INICIO.InitAds);
            Assert.Null(Showing(game));
        }
        using (var game = WithService(new FailingAds(startFails: false), 5))
        {
            game.Host.Frames(4);
            Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - nothing to show", game.Log.Lines);
            Assert.False(INICIO.PrimerAds);
            var reward = game.Engine.Find("ShowADS")!.GetComponent<AdReward>()!;
            // Called straight on the listener, so the log line for a failed showing is checked
            // without needing a loaded advertisement.
            reward.OnAdsShowFailure("Rewarded_Android", AdsShowError.NotReady, "not loaded");
            Assert.Contains("Error showing Ad Unit Rewarded_Android: NotReady - not loaded", game.Log.Lines);
        }
        using (var game = WithService(new FailingAds(startFails: false, otherUnit: "Interstitial"), 5))
        {
            game.Host.Frames(4);
            // The foreign unit is logged as loaded, but it must neither start a showing nor use up
            // the run's automatic one.
            Assert.Contains("Ad Loaded: Interstitial", game.Log.Lines);
            Assert.DoesNotContain("Muestra", game.Log.Lines);
            Assert.False(INICIO.PrimerAds);
        }
    }

    [Fact]
    public void The_offline_service_refuses_to_start_without_a_game_identifier()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        // The settings and a new service are put in place before the start-up scene loads again,
        // so this second start is the one that runs under them.
        GameSettings.Use(game.Engine, new GameSettings { AndroidGameId = "" });
        game.Engine.Services.Set<IAdsService>(new OfflineAdsService(game.Engine));
        game.Engine.Scenes.Load(0);
        game.Host.Frames(3);
        game.Host.Seconds(3);
        Assert.Contains("Ads initialization failed: InvalidArgument - no game identifier is set", game.Log.Lines);
        Assert.Null(Showing(game));
    }

    [Theory]
    [InlineData("Start (0)", "0")]
    [InlineData("Start (1)", "1")]
    public void An_advertisement_still_loading_when_the_player_enters_a_level_never_opens_there(string button, string level)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        // The trigger fires as the service reports its start; the load takes a moment longer.
        for (int i = 0; i < 200 && !game.Engine.Find("ShowADS").IsSet(); i++) game.Host.Frames(1);
        // The wait gives up after 200 frames. Without this check, a trigger that never fired would
        // let the test pass with no load under way.
        Assert.True(game.Engine.Find("ShowADS").IsSet());

        game.Click(button);
        game.WaitForScene(level);
        // Longer than a whole load, so an advertisement requested on the map has had time to
        // arrive and would be seen if it opened here.
        game.Host.Seconds(OfflineAdsService.LoadSeconds + 1);

        Assert.Null(Showing(game));
        Assert.DoesNotContain("Muestra", game.Log.Lines);
    }

    /// <summary>
    /// One second is short of the countdown and earns nothing; half a second beyond it earns the
    /// reward, although the player leaves by "AdPlay" and not "AdClose".
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(OfflineAdsService.CountdownSeconds + 0.5f, true)]
    public void Keep_playing_closes_the_advertisement_and_counts_as_closing_it_then(float watched, bool rewarded)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        game.Host.Seconds(OfflineAdsService.InitializeSeconds + OfflineAdsService.LoadSeconds + 0.2f);
        Assert.NotNull(Showing(game));
        game.Host.Seconds(watched);

        game.Click("AdPlay");
        game.Host.Seconds(1);

        Assert.Null(Showing(game));
        Assert.Equal(rewarded, game.Log.Lines.Contains("Recompensado!"));
    }

    [Fact]
    public void After_a_watched_advertisement_the_map_offers_another_and_watching_it_is_rewarded()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(1));
        // The offer must stay hidden until an advertisement has been watched and the next one has
        // loaded, which is why the test first goes through the automatic showing.
        Assert.False(game.IsShown("VerAnuncio"));
        game.Host.Seconds(OfflineAdsService.InitializeSeconds + OfflineAdsService.LoadSeconds + 0.2f);
        game.Host.Seconds(OfflineAdsService.CountdownSeconds);
        game.Click("AdClose");
        // Closing the first advertisement starts the next load; the button can be used only once
        // that has finished.
        game.Host.Seconds(OfflineAdsService.LoadSeconds + 0.2f);
        Assert.True(game.ButtonOf("VerAnuncio").interactable);

        game.Click("VerAnuncio");
        game.Host.Seconds(0.2f);
        Assert.NotNull(Showing(game));
        game.Host.Seconds(OfflineAdsService.CountdownSeconds);
        game.Click("AdClose");
        game.Host.Seconds(1);

        Assert.Equal(2, game.Log.Lines.Count(l => l == "Recompensado!"));
        // Two showings but one "Muestra": that line belongs to the automatic showing, and the one
        // opened from the button logs only its reward.
        Assert.Equal(1, game.Log.Lines.Count(l => l == "Muestra"));
    }
}
