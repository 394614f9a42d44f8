/*
 * Runs both the level map and the levels from one component, told apart by whether the scene holds
 * a ball. Button handlers change shared state such as NIVEL, PlayON, Borrar, TUTO and the piece
 * counters, and Update reads that state every frame to show or hide the matching objects. A level
 * is entered by setting NIVEL and then loading the scene named after it, whose Start fills the
 * inventory for that number. PLAY records the ball's position and frees it, and STOP puts it back.
 * Objects a scene lacks may stay null, because the helpers skip them.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// The controller of every level scene and of the level map. When its scene starts it prepares the
/// name panel, the ball, the inventory and the quality buttons; every frame it makes the heads-up
/// display follow the shared state; and it carries the button handlers of level play.
/// </summary>
public partial class INICIO : Component
{
    /// <summary>
    /// Slot 0 is shown on the map once NIVELtotal reaches 1, slot 1 once it reaches 21.
    /// </summary>
    public GameObject?[] Soluction = [];
    /// <summary>
    /// Tutorial hints by fixed slot: 0 to 2 belong to scene "0", 3 to "1", 4 to "2" and 5 to "14".
    /// Reordering the array breaks that pairing, while a shorter array just shows fewer hints.
    /// </summary>
    public GameObject?[] TUTOs = [];
    public GameObject? NivelOKG;
    public GameObject? ShowADS;
    public GameObject? AyudaPiezas;
    public GameObject? HDon;
    public GameObject? HDoff;
    public GameObject? Cubo1BTN;
    public GameObject? CuboSEGBTN;
    public GameObject? CuboSEG2BTN;
    public GameObject? GloboBTN;
    public GameObject? LanzaderaBTN;
    public GameObject? Lanzadera2BTN;
    public GameObject? Lanzadera3BTN;
    public GameObject? Cubo2BTN;
    public GameObject? Lanzadera1BTN;
    public GameObject? Correa2BTN;
    public GameObject? CorreaBTN;
    public GameObject? PipeBTN;
    public GameObject? Pipe2BTN;
    public GameObject? TijerasBTN;
    public GameObject? CuboGOMABTN;
    public GameObject? Ranking;
    public GameObject? Names;
    public GameObject? Mas;
    public GameObject? Menos;
    public GameObject? CAMconfig;
    /// <summary>
    /// The ball's resting place, stored by PLAY for STOP to restore; it stays the zero vector until
    /// a first PLAY with a ball.
    /// </summary>
    private Vector3 xy;
    private GameObject? BOLA;
    public GameObject? play;
    public GameObject? stop;
    public GameObject? ExCam;
    public GameObject? Lapiz;
    public GameObject? Goma;

    /// <summary>Where the map's two solution videos live; set from the game's settings at start-up.
    /// An empty or non-web link opens nothing.</summary>
    public static string SolutionLink1 { get; set; } = "";
    public static string SolutionLink2 { get; set; } = "";

    /// <summary>The loaded scene's name: "Menu" for the map, "0" to "60" for the levels.</summary>
    private string SceneName => Engine.Scenes.ActiveName;

    /// <summary>The ball this scene found at start-up, if any (for tests and tools).</summary>
    public GameObject? Ball => BOLA;

    /// <summary>Where Play found the ball.</summary>
    public Vector3 BallStart => xy;

    protected internal override void Start()
    {
        if (Jugador.Length == 0 && Names.IsSet()) Names!.SetActive(true);

        BOLA = Find(SceneNames.Ball);
        // Update relies on this flag to choose between the map's arrows and the level's piece
        // buttons, so it has to follow the ball lookup.
        InGame = BOLA.IsSet();

        // NIVEL must already name this level; EnterLevel and START00 set it before they load the
        // scene.
        LevelInventory.Apply(NIVEL);

        // The button shown is the opposite of the one hidden: HD 1 leaves HDoff visible, HD 0
        // leaves HDon. Any other value keeps both as the scene has them, and HDs ignores such a
        // value too.
        if (HD == 1)
        {
            SetActive(HDon, false);
            SetActive(HDoff, true);
        }
        else if (HD == 0)
        {
            SetActive(HDon, true);
            SetActive(HDoff, false);
        }

        BotellasTotal = Botellas;
    }

    /// <summary>
    /// Handlers only need to change the shared state; the display catches up here on the next pass.
    /// The map's parts come first, since the method returns early outside a level.
    /// </summary>
    protected internal override void Update()
    {
        string scene = SceneName;

        // Clearing InitAds makes this a one-time step until something sets it again. It waits for
        // at least one level of progress and skips scene "0".
        if (ShowADS.IsSet() && InitAds && !PrimerAds && NIVELtotal >= 1 && scene != "0")
        {
            InitAds = false;
            ShowADS!.SetActive(true);
        }

        if (scene == "Menu")
        {
            if (NIVELtotal >= 1) SetActive(Hint(Soluction, 0), true);
            if (NIVELtotal >= 21) SetActive(Hint(Soluction, 1), true);
        }

        // Each hint is visible only at its own TUTO step and is hidden again as soon as the step
        // moves on. In scene "0" a TUTO of 3 hides all three hints, a gap between the second and
        // the third.
        switch (scene)
        {
            case "0":
                SetActive(Hint(TUTOs, 0), TUTO == 1);
                SetActive(Hint(TUTOs, 1), TUTO == 2);
                SetActive(Hint(TUTOs, 2), TUTO == 4);
                break;
            case "1":
                SetActive(Hint(TUTOs, 3), TUTO == 5);
                break;
            case "2":
                SetActive(Hint(TUTOs, 4), TUTO == 6);
                break;
            case "14":
                SetActive(Hint(TUTOs, 5), TUTO == 7);
                break;
        }

        // Only switched on here; a false NivelOK doesn't hide the panel again.
        if (NivelOK) SetActive(NivelOKG, true);

        // Each arrow disappears at its end of the range 0 to NIVELtotal. With NIVELtotal 5, level
        // 5 shows only Menos and level 0 only Mas; with NIVELtotal 0 neither shows.
        if (!InGame && Menos.IsSet())
        {
            Menos!.SetActive(NIVEL > 0);
            SetActive(Mas, NIVEL < NIVELtotal);
        }

        // Cubo1BTN stands for the whole tool row: a scene without it gets no updates to the other
        // piece buttons, play and stop, or the pencil and eraser either.
        if (!InGame || !Cubo1BTN.IsSet()) return;

        // A piece button is visible while at least one of its kind is left, so a counter raised
        // again brings its button back.
        SetActive(Cubo1BTN, Cubo1INT >= 1);
        SetActive(CuboSEGBTN, CuboSEGINT >= 1);
        SetActive(GloboBTN, GloboINT >= 1);
        SetActive(LanzaderaBTN, LanzaderaINT >= 1);
        SetActive(Lanzadera2BTN, Lanzadera2INT >= 1);
        SetActive(Lanzadera3BTN, Lanzadera3INT >= 1);
        SetActive(Cubo2BTN, Cubo2INT >= 1);
        SetActive(Lanzadera1BTN, Lanzadera1INT >= 1);
        SetActive(Correa2BTN, Correa2INT >= 1);
        SetActive(CorreaBTN, CorreaINT >= 1);
        SetActive(PipeBTN, PipeINT >= 1);
        SetActive(CuboSEG2BTN, CuboSEG2INT >= 1);
        SetActive(Pipe2BTN, Pipe2INT >= 1);
        SetActive(TijerasBTN, TijerasINT >= 1);
        SetActive(CuboGOMABTN, CuboGOMAINT >= 1);

        SetActive(play, !PlayON);
        SetActive(stop, PlayON);

        SetActive(Lapiz, !Borrar);
        SetActive(Goma, Borrar);
    }

    // ---- Play and Stop ------------------------------------------------------------------------

    public void PLAY()
    {
        // Tutorial steps advance only from the exact step expected, here 4 to 5, so pressing Play
        // at another time leaves the tutorial where it is.
        if (TUTO == 4) TUTO = 5;
        Borrar = false;
        // The position has to be taken before the body stops being kinematic, because physics may
        // move the ball from then on.
        if (BOLA.IsSet()) xy = BOLA!.Transform.Position;
        PlayON = true;
        var body = BallBody();
        if (body is not null) body.IsKinematic = false;
    }

    /// <summary>
    /// Undoes PLAY: the ball returns to the recorded position and becomes kinematic again, so it
    /// holds still while the player edits.
    /// </summary>
    public void STOP()
    {
        LanzaON = false;
        if (BOLA.IsSet()) BOLA!.Transform.Position = xy;
        PlayON = false;
        var body = BallBody();
        if (body is not null) body.IsKinematic = true;
    }

    /// <summary>
    /// Null when the scene has no ball or the ball has no Rigidbody; PLAY and STOP then still
    /// switch the run flag.
    /// </summary>
    private Rigidbody? BallBody() => BOLA.IsSet() ? BOLA!.GetComponent<Rigidbody>() : null;

    // ---- piece buttons ------------------------------------------------------------------------

    public void CUBO1() => PressPiece(PieceKind.Cubo1);

    public void CUBOSEG()
    {
        if (TUTO == 1) TUTO = 2;
        PressPiece(PieceKind.CuboSEG);
    }

    public void CUBOSEG2() => PressPiece(PieceKind.CuboSEG2);
    public void GLOBO() => PressPiece(PieceKind.Globo);
    public void LANZADERA() => PressPiece(PieceKind.Lanzadera);
    public void LANZADERA2() => PressPiece(PieceKind.Lanzadera2);
    public void LANZADERA3() => PressPiece(PieceKind.Lanzadera3);
    public void CUBO2() => PressPiece(PieceKind.Cubo2);
    public void LANZADERA1() => PressPiece(PieceKind.Lanzadera1);
    public void CORREA2() => PressPiece(PieceKind.Correa2);
    public void CORREA() => PressPiece(PieceKind.Correa);
    public void PIPE() => PressPiece(PieceKind.Pipe);
    public void PIPE2() => PressPiece(PieceKind.Pipe2);
    public void TIJERAS() => PressPiece(PieceKind.Tijeras);
    public void CUBOGOMA() => PressPiece(PieceKind.CuboGOMA);

    // The counter is not tested here: the button is hidden from the next frame once it reaches 0.
    private static void PressPiece(PieceKind kind)
    {
        // Counter and SpawnFlag return references, so these lines change the shared values
        // themselves. Generador sees the flag in its Update, makes the copy and clears the flag.
        Counter(kind)--;
        GENERAPIEZA = true;
        // Taking a piece leaves erase mode.
        Borrar = false;
        SpawnFlag(kind) = true;
    }

    // ---- tools --------------------------------------------------------------------------------

    public void Borra()
    {
        // Pressing the eraser also moves the tutorial from step 5 to 6, whichever way the mode is
        // toggled.
        if (TUTO == 5) TUTO = 6;
        if (Borrar) Borrar = false;
        else
        {
            Borrar = true;
            // Only the flag: the configuration view itself stays on screen until CONFIG closes it.
            Configurar = false;
        }
    }

    /// <summary>
    /// Toggles the configuration view. Turning it on ends erase mode, just as turning erase mode on
    /// clears Configurar, so these two handlers never leave both flags set.
    /// </summary>
    public void CONFIG()
    {
        if (TUTO == 7) TUTO = 8;
        if (Configurar)
        {
            SetActive(CAMconfig, false);
            Configurar = false;
        }
        else
        {
            SetActive(CAMconfig, true);
            Configurar = true;
            Borrar = false;
        }
    }

    public void Help()
    {
        // Step 6 is also tied to scene "2", where its hint is displayed; opening help in another
        // level doesn't use the step up.
        if (TUTO == 6 && SceneName == "2") TUTO = 7;
        SetActive(AyudaPiezas, true);
    }

    public void CierraHelp() => SetActive(AyudaPiezas, false);

    // ---- leaving --------------------------------------------------------------------------------

    public void ExitLevel()
    {
        // Launching stops as soon as the exit question appears, and answering no through ko
        // doesn't turn it back on.
        LanzaON = false;
        SetActive(ExCam, true);
    }

    public void ko() => SetActive(ExCam, false);

    /// <summary>Back to the map. The run flag stays as it is; the next level entry clears it.</summary>
    public void ok()
    {
        LanzaON = false;
        NivelOK = false;
        // The event is static and outlives scenes, so a subscriber belonging to a scene must
        // unsubscribe or it will be called again after its scene has gone. With no subscribers
        // nothing happens.
        MapReturned?.Invoke();
        InGame = false;
        Engine.Scenes.Load("Menu");
    }

    /// <summary>Run by <see cref="ok"/> on the way back to the map: the map's shared colour ramp
    /// starts again from here.</summary>
    public static event Action? MapReturned;

    public void ExitGame() => Engine.App.Quit();

    // ---- level map arrows ---------------------------------------------------------------------

    public void mas()
    {
        // Stops at NIVELtotal, the same bound that hides the arrow in Update, so a press arriving
        // before the button disappears can't overshoot.
        if (NIVEL < NIVELtotal) NIVEL += 1;
    }

    public void menos()
    {
        if (NIVEL > 0) NIVEL -= 1;
    }

    // ---- quality and solution videos ----------------------------------------------------------

    public void HDs()
    {
        // HD 0 is the 1280 × 720 setting and HD 1 the 640 × 360 one. The buttons are swapped here
        // directly because only Start sets them otherwise.
        if (HD == 0)
        {
            SetActive(HDon, false);
            SetActive(HDoff, true);
            HD = 1;
            Engine.App.SetResolution(640, 360, true);
        }
        else if (HD == 1)
        {
            SetActive(HDon, true);
            SetActive(HDoff, false);
            HD = 0;
            Engine.App.SetResolution(1280, 720, true);
        }
        else return;
        // Reached only after a real switch, so an unexpected HD value is never saved from here.
        SavedPreferences.SaveQuality(Engine.Prefs);
    }

    public void aSol1() => OpenLink(SolutionLink1);
    public void aSol2() => OpenLink(SolutionLink2);
    public void aSol3() => OpenLink(SolutionLink1);

    private void OpenLink(string link)
    {
        // An empty link is only logged; any other text goes to the platform as it is.
        if (link.Length == 0) Engine.Log.Line("No solution video link is configured.");
        else Engine.App.OpenLink(link);
    }

    // ---- name and leaderboard -----------------------------------------------------------------

    public void Rank()
    {
        Lista = 0;
        Lect = false;
        SetActive(Ranking, true);
    }

    public void RankC()
    {
        Ran = false;
        SetActive(Ranking, false);
        Engine.Scenes.Load("Menu");
    }

    public void OK()
    {
        SetActive(Names, false);
        // Cleaning comes before the empty check because a name may have nothing left afterwards;
        // it then becomes "Jugador". The stored name is therefore never empty, and Start won't ask
        // for it again while it is kept.
        Jugador = PlayerName.Clean(Jugador);
        if (Jugador.Length == 0) Jugador = "Jugador";
        Saves();
    }

    public void Saves() => SavedPreferences.SaveNameAndScore(Engine.Prefs);

    // ---- level entry (map buttons) ------------------------------------------------------------

    public void START00()
    {
        // Logs the level selected before this press, since NIVEL becomes 0 only below.
        Engine.Log.Line(NumberText.IntText(NumberText.RoundHalfEven(NIVEL)));
        // Entering level 0 starts the tutorial if it hasn't begun; a later step is left alone.
        // This is what sets it apart from EnterLevel.
        if (TUTO == 0) TUTO = 1;
        PlayON = false;
        NIVEL = 0;
        Engine.Scenes.Load(NumberText.IntText(NumberText.RoundHalfEven(NIVEL)));
        SavedPreferences.SaveMapPosition(Engine.Prefs);
    }
    public void START01() => EnterLevel(1);
    public void START02() => EnterLevel(2);
    public void START03() => EnterLevel(3);
    public void START04() => EnterLevel(4);
    public void START05() => EnterLevel(5);
    public void START06() => EnterLevel(6);
    public void START07() => EnterLevel(7);
    public void START08() => EnterLevel(8);
    public void START09() => EnterLevel(9);
    public void START10() => EnterLevel(10);
    public void START11() => EnterLevel(11);
    public void START12() => EnterLevel(12);
    public void START13() => EnterLevel(13);
    public void START14() => EnterLevel(14);
    public void START15() => EnterLevel(15);
    public void START16() => EnterLevel(16);
    public void START17() => EnterLevel(17);
    public void START18() => EnterLevel(18);
    public void START19() => EnterLevel(19);
    public void START20() => EnterLevel(20);
    public void START21() => EnterLevel(21);
    public void START22() => EnterLevel(22);
    public void START23() => EnterLevel(23);
    public void START24() => EnterLevel(24);
    public void START25() => EnterLevel(25);
    public void START26() => EnterLevel(26);
    public void START27() => EnterLevel(27);
    public void START28() => EnterLevel(28);
    public void START29() => EnterLevel(29);
    public void START30() => EnterLevel(30);
    public void START31() => EnterLevel(31);
    public void START32() => EnterLevel(32);
    public void START33() => EnterLevel(33);
    public void START34() => EnterLevel(34);
    public void START35() => EnterLevel(35);
    public void START36() => EnterLevel(36);
    public void START37() => EnterLevel(37);
    public void START38() => EnterLevel(38);
    public void START39() => EnterLevel(39);
    public void START40() => EnterLevel(40);
    public void aSTART41() => EnterLevel(41);
    public void aSTART42() => EnterLevel(42);
    public void aSTART43() => EnterLevel(43);
    public void aSTART44() => EnterLevel(44);
    public void aSTART45() => EnterLevel(45);
    public void aSTART46() => EnterLevel(46);
    public void aSTART47() => EnterLevel(47);
    public void aSTART48() => EnterLevel(48);
    public void aSTART49() => EnterLevel(49);
    public void aSTART50() => EnterLevel(50);
    public void aSTART51() => EnterLevel(51);
    public void aSTART52() => EnterLevel(52);
    public void aSTART53() => EnterLevel(53);
    public void aSTART54() => EnterLevel(54);
    public void aSTART55() => EnterLevel(55);
    public void aSTART56() => EnterLevel(56);
    public void aSTART57() => EnterLevel(57);
    public void aSTART58() => EnterLevel(58);
    public void aSTART59() => EnterLevel(59);
    public void aSTART60() => EnterLevel(60);

    /// <summary>Selects level <paramref name="n"/> and asks for its scene; the scene changes after
    /// the handler, so the map position is still saved from the map.</summary>
    private void EnterLevel(int n)
    {
        // A run may still be flagged from the last level, because ok leaves PlayON alone; without
        // this the new level would open as if running.
        PlayON = false;
        // Must come before Load, which builds the scene name from it: EnterLevel(14) asks for
        // scene "14", whose Start then applies inventory 14.
        NIVEL = n;
        Engine.Scenes.Load(NumberText.FloatText(NIVEL));
        SavedPreferences.SaveMapPosition(Engine.Prefs);
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static GameObject? Hint(GameObject?[] list, int index)
        => list is not null && index < list.Length ? list[index] : null;

    /// <summary>
    /// Lets callers pass objects that a scene doesn't have, which is why most of them don't check
    /// first.
    /// </summary>
    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsSet()) go!.SetActive(active);
    }
}
