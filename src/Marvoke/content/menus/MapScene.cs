/*
 * Builds the menu scene's object tree in code and leaves its running to the components it
 * attaches. Build creates the INI and INICIO components first, because the map, the bar and the
 * dialogs take them as click targets or fill in their fields. Map lays out the scrolling content,
 * where the buttons, the path and the borders between rooms come from ButtonCentre and so move
 * together. TopBarOf returns the bar's two ends, to which Build adds more buttons once the panels
 * they open exist. Handlers are given as method names, so a name used here must match a method on
 * its target.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marvoke.Content.Workshop;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using GameCamera = Marvoke.Platform.Rendering.Camera;

namespace Marvoke.Content.Menus;

/// <summary>
/// The level map "Menu": a long corridor of the laboratory that scrolls sideways, its seven rooms of
/// ten levels joined by one winding path of 61 level buttons, with the boot screen, the level
/// controller, the top bar and the dialogs around it.
/// </summary>
public static class MapScene
{
    public const string Name = "Menu";

    public const float TopBar = 96;
    public const float MapHeight = 720 - TopBar;
    /// <summary>
    /// Distance between neighbouring button centres. Tiles 118 wide leave 52 clear between them,
    /// and half a step, 85, is how far a room reaches past its end buttons.
    /// </summary>
    public const float Step = 170;
    /// <summary>
    /// Distance from each end of the content to the nearest button centre, so the end tiles stop
    /// 130 - 59 = 71 short of the edge.
    /// </summary>
    public const float Margin = 130;
    public const float Tile = 118;
    /// <summary>
    /// Depth of the shelf below the wall's top. Bottles 56 high stand on it, so their tops lie at
    /// 84 - 56 = 28.
    /// </summary>
    private const float ShelfTop = 84;
    /// <summary>
    /// There is one step fewer than there are buttons: 61 levels give 260 + 170 * 60 = 10460.
    /// </summary>
    public static readonly float ContentWidth = Margin * 2 + Step * (BtnScenas.Levels - 1);

    private static readonly Rgba[] RoomWalls =
    [
        new(0.86f, 0.91f, 0.95f), new(0.84f, 0.9f, 0.88f), new(0.93f, 0.9f, 0.84f), new(0.88f, 0.87f, 0.95f),
        new(0.93f, 0.87f, 0.87f), new(0.85f, 0.9f, 0.93f), new(0.92f, 0.92f, 0.86f),
    ];

    /// <summary>Where level <paramref name="k"/>'s button centre sits in the map's content, measured
    /// from its top-left corner (x right, y down).</summary>
    public static Vector2 ButtonCentre(int k)
        => new(Margin + Step * k, MapHeight * 0.5f - 150 * MathF.Sin(k * 0.62f) + 20);

    public static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<GameCamera>(c => c.BackgroundColor = Color.FromArgb(255, 196, 210, 224));

        // The boot load starts first: the controller's start-up and the map position read what it loads.
        var ini = new GameObject(engine, "INI").AddComponent<INI>();
        var controller = new GameObject(engine, "INICIO");
        var inicio = controller.AddComponent<INICIO>();
        controller.AddComponent<DesktopKeys>();

        var canvas = UiBuilder.Canvas(engine, "Canvas").GameObject;
        var (view, content) = Map(canvas, inicio);
        // MapFocus gets ButtonCentre as a delegate, so it works from the same curve that placed
        // the buttons.
        view.GameObject.AddComponent<MapFocus>(f => { f.Content = content; f.ButtonCentre = ButtonCentre; });
        var bar = TopBarOf(canvas, inicio, ini);
        FinishedBanner(canvas);

        var dialogs = UiBuilder.Canvas(engine, "Dialogos", sortingOrder: 10).GameObject;
        // Panels opened over one another: the screen is dimmed once and only the top one reads.
        dialogs.AddComponent<ModalStack>();
        ini.TUT = Dialogs.TutorialOffer(dialogs, inicio);
        ini.Rates = Dialogs.RatingPrompt(dialogs);
        inicio.Ranking = Dialogs.Leaderboard(dialogs, inicio);
        var news = Dialogs.News(dialogs);
        var sound = SoundControls.Build(dialogs);
        var quit = Dialogs.QuitQuestion(dialogs, inicio);
        var workshop = WorkshopPanel.Build(dialogs);
        inicio.Names = Dialogs.NamePanel(dialogs, inicio);
        // Under the language chooser, so that a player whose choice was lost reads it in the language chosen.
        ini.Aviso = SaveNotice.Build(dialogs);
        ini.LENG = Dialogs.LanguageChooser(dialogs, ini);
        SoundControls.Notice(engine, 40);

        // TopBarOf has already used slots 0 to 2. These buttons are added only now because they
        // take the panels built above.
        SoundControls.TopBarButton(bar.Left, sound, BarSlot(3));
        Dialogs.OpenButton(bar.Left, "AbrirNews", news, UiAnchor.Left, BarSlot(4), UiPalette.Violet, MenuIcons.News);
        WorkshopPanel.TopBarButton(bar.Left, workshop, BarSlot(5));
        Dialogs.OpenButton(bar.Right, "AbrirSalir", quit, UiAnchor.Right, new Vector2(-24, 0), UiPalette.Red, Icons.Door);

        // The one automatic advertisement of the run starts from here once it is due.
        var ads = new GameObject(engine, "ShowADS");
        // Switched off before AdReward is added, so that the component does not start along with
        // the scene; inicio receives the object still switched off.
        ads.SetActive(false);
        var settings = GameSettings.For(engine);
        // The show button waits, hidden, for a loaded advertisement to arm it.
        var show = MenuStyle.IconButton(bar.Left, "VerAnuncio", UiAnchor.Left, BarSlot(6), BarButton, UiPalette.Green, MenuIcons.Video);
        show.interactable = false;
        show.GameObject.SetActive(false);
        engine.Services.Set<AdScreenLayout>(AdvertisementLayout.Build);
        ads.AddComponent<AdReward>(a =>
        {
            a._androidAdUnitId = settings.AndroidRewardedUnit;
            a._iOsAdUnitId = settings.IosRewardedUnit;
            a._showAdButton = show;
        });
        inicio.ShowADS = ads;
    }

    /// <summary>
    /// Children are added back to front: rooms, then the path, then the buttons, so each layer is
    /// drawn over the one before.
    /// </summary>
    private static (ScrollRect View, RectTransform Content) Map(GameObject canvas, INICIO inicio)
    {
        var view = UiBuilder.ScrollView(canvas, "Mapa", UiAnchor.Center, Vector2.Zero, Vector2.Zero,
            new Vector2(ContentWidth, MapHeight), horizontal: true, vertical: false);
        var rt = RectTransform.Of(view.GameObject);
        // Opposite corner anchors stretch the view over the canvas, and the negative height in
        // SizeDelta takes the bar off again. With the pivot at the bottom, those 96 units come off
        // the top: a canvas 720 high leaves 624.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = UiAnchor.Bottom;
        rt.SizeDelta = new Vector2(0, -TopBar);
        rt.AnchoredPosition = Vector2.Zero;
        view.ScrollSensitivity = 170;
        // The corridor fills the window from the top bar down, whatever the window's shape.
        view.FitContent = true;
        var content = view.Content!;
        content.GameObject.AddComponent<PositionMap>();
        var root = content.GameObject;

        // The rooms of the corridor, ten levels each, with their door plaques.
        for (int room = 0; room * 10 < BtnScenas.Levels; room++)
        {
            // Inner walls meet halfway between two buttons, and the outer two run to the content's
            // ends. Room 0 ends at 130 + 170 * 9 + 85 = 1745 and room 1 starts at 130 + 170 * 10 -
            // 85 = 1745, so no gap shows.
            float x0 = room == 0 ? 0 : ButtonCentre(room * 10).X - Step / 2;
            // The last room may be short: with 61 levels, room 6 would run to 69 and is cut to 60,
            // so its plaque reads "60 - 60".
            int last = Math.Min(room * 10 + 9, BtnScenas.Levels - 1);
            float x1 = last == BtnScenas.Levels - 1 ? ContentWidth : ButtonCentre(last).X + Step / 2;
            var wall = UiBuilder.Panel(root, "Sala " + Num(room + 1), UiAnchor.TopLeft, new Vector2(x0, 0), new Vector2(x1 - x0, MapHeight), RoomWalls[room % RoomWalls.Length]);
            // Scenery must not catch the pointer, or it could take presses and drags meant for the
            // map.
            wall.RaycastTarget = false;
            var floor = UiBuilder.Panel(wall.GameObject, "Suelo", UiAnchor.Bottom, Vector2.Zero, new Vector2(x1 - x0, 70), new Rgba(0.8f, 0.78f, 0.74f));
            floor.RectTransform.AnchorMin = Vector2.Zero;
            floor.RectTransform.AnchorMax = new Vector2(1, 0);
            floor.RectTransform.SizeDelta = new Vector2(0, 70);
            floor.RaycastTarget = false;
            var pillar = UiBuilder.Panel(wall.GameObject, "Columna", UiAnchor.Left, Vector2.Zero, new Vector2(14, MapHeight), new Rgba(0.62f, 0.67f, 0.74f));
            pillar.RaycastTarget = false;
            var plaque = UiBuilder.Panel(wall.GameObject, "Placa", UiAnchor.TopLeft, new Vector2(30, -18), new Vector2(150, 44), new Rgba(0.3f, 0.36f, 0.46f), 10);
            plaque.RaycastTarget = false;
            MenuStyle.Label(plaque.GameObject, "Rango", Num(room * 10) + " - " + Num(last), UiAnchor.Center, Vector2.Zero, new Vector2(140, 40), 24, colour: Rgba.White).Bold = true;
            // Low enough that its bottles stand clear of the top bar.
            var shelf = UiBuilder.Panel(wall.GameObject, "Estante", UiAnchor.TopRight, new Vector2(-40, -ShelfTop), new Vector2(220, 10), new Rgba(0.55f, 0.6f, 0.68f), 3);
            shelf.RaycastTarget = false;
            for (int b = 0; b < 3; b++)
            {
                // Adding the room number rotates the colours: from the right, room 0 shows green,
                // blue, orange and room 1 blue, orange, green.
                var glass = new[] { new Rgba(0.3f, 0.72f, 0.45f, 0.85f), new Rgba(0.35f, 0.55f, 0.9f, 0.85f), new Rgba(0.92f, 0.62f, 0.2f, 0.85f) }[(b + room) % 3];
                var bottle = UiBuilder.Panel(wall.GameObject, "Frasco", UiAnchor.TopRight, new Vector2(-60 - b * 70, -ShelfTop), new Vector2(44, 56), Rgba.White);
                // With the pivot at the bottom corner, the position sets the bottle's foot, not
                // its top, at the shelf's height.
                bottle.RectTransform.Pivot = UiAnchor.BottomRight;
                bottle.Sprite = MenuIcons.Bottle(glass);
                bottle.RaycastTarget = false;
            }
        }

        // The path the buttons stand on: a dark edge under a pale track.
        var points = Enumerable.Range(0, BtnScenas.Levels)
            .Select(k => { var c = ButtonCentre(k); return new Vector2(c.X / ContentWidth, 1 - c.Y / MapHeight); })
            .ToArray();
        // The points are fractions of this panel, so it has to cover the whole content for the
        // line to run under the buttons. The sprite's y runs up, hence the 1 - y above: button 0,
        // at (130, 332), becomes about (0.012, 0.468).
        var path = UiBuilder.Panel(root, "Camino", UiAnchor.TopLeft, Vector2.Zero, new Vector2(ContentWidth, MapHeight), Rgba.White);
        path.Sprite = new Sprite("Path")
            .Add(SpriteShape.Line(points, 0.06f, new Rgba(0.45f, 0.5f, 0.58f)))
            .Add(SpriteShape.Line(points, 0.04f, new Rgba(0.97f, 0.96f, 0.92f)));
        path.RaycastTarget = false;

        for (int k = 0; k < BtnScenas.Levels; k++) LevelButton(root, inicio, k);
        return (view, content);
    }

    /// <summary>A gold card over the map's floor, shown only once the whole game is done.</summary>
    private static void FinishedBanner(GameObject canvas)
    {
        // Placed on the canvas, not in the content, so it stays put while the map scrolls. It
        // reaches 10 + 56 = 66 above the bottom; on a map 624 high the lowest possible tile edge
        // is at 482 + 59 = 541 from the top, which is 83 above the bottom.
        var holder = UiBuilder.Element(canvas, "Terminado", UiAnchor.Bottom, new Vector2(0, 10), new Vector2(900, 56)).GameObject;
        var card = MenuStyle.Card(holder, UiAnchor.Center, Vector2.Zero, new Vector2(900, 56), 18);
        card.Color = new Rgba(1f, 0.86f, 0.4f);
        card.RaycastTarget = false;
        var star = UiBuilder.Panel(card.GameObject, "Estrella", UiAnchor.Left, new Vector2(14, 0), new Vector2(40, 40), Rgba.White);
        star.Sprite = Icons.Star;
        star.RaycastTarget = false;
        var line = MenuStyle.Label(card.GameObject, "TerminadoTexto", "", UiAnchor.Center, new Vector2(24, 0), new Vector2(820, 48), 22);
        line.Bold = true;
        holder.AddComponent<GameFinished>(g => g.Line = line);
    }

    /// <summary>A level button, locked until its start-up finds the level reached.</summary>
    private static void LevelButton(GameObject root, INICIO inicio, int k)
    {
        var c = ButtonCentre(k);
        // ButtonCentre gives a centre with y down, while this position is the tile's top-left
        // corner with y up, hence the half tile taken off and the minus sign. Button 0, centred at
        // (130, 332), goes to (71, -273).
        var button = UiBuilder.Button(root, BtnScenas.ButtonName(k), UiAnchor.TopLeft, new Vector2(c.X - Tile / 2, -(c.Y - Tile / 2)),
            new Vector2(Tile), Rgba.White, sprite: MenuIcons.LockedTile);
        button.interactable = false;
        // A white disabled tint leaves the tile's own colours as drawn while the button is locked.
        button.Transition = ButtonColors.Default with { Disabled = Rgba.White };
        var label = MenuStyle.Label(button.GameObject, "Text", k == 0 ? "0" : Num(k), UiAnchor.Bottom, new Vector2(0, 10), new Vector2(Tile - 12, 40), 30);
        label.Bold = true;
        // "TUTORIAL" in bold stays inside the tile's border.
        if (k == 0) label.FontSize = 17;
        button.GameObject.AddComponent<BtnScenas>(b => b.Sprites = MenuIcons.OpenTile);
        // The handler is a method name on INICIO: level 5 runs START05, level 40 START40 and level
        // 41 aSTART41. Renaming one of those methods means changing EntryHandler too.
        button.onClick.AddListener(inicio, EntryHandler(k));
        // Raised by 26 of its 30 units of height, so it overlaps the tile by only 4 and leaves the
        // picture clear.
        var (mine, text) = MenuStyle.TextButton(button.GameObject, "MiSolucion", UiAnchor.Top, new Vector2(0, 26), new Vector2(Tile - 8, 30),
            UiPalette.Green, "Texto", "", 15);
        mine.GameObject.AddComponent<SolutionTile>(t =>
        {
            t.Level = k;
            t.Label = text;
        });
        // GetComponent finds the SolutionTile added just above, and the ! relies on that order.
        mine.onClick.AddListener(mine.GameObject.GetComponent<SolutionTile>()!, nameof(SolutionTile.MiSolucion));
    }

    /// <summary>The level entry handler that a level's button runs.</summary>
    public static string EntryHandler(int k) => k <= 40 ? "START" + k.ToString("00", CultureInfo.InvariantCulture) : "aSTART" + Num(k);

    /// <summary>The round buttons of the bar's left end: seven of them leave the level arrows clear.</summary>
    public const float BarButton = 60;

    /// <summary>
    /// Position of the k-th round button from the bar's left end. Steps of 70 leave 10 between
    /// buttons 60 wide: slot 0 starts at 22, slot 6 at 442.
    /// </summary>
    public static Vector2 BarSlot(int k) => new(22 + k * 70, 0);

    /// <summary>
    /// Groups the bar's contents at its left, middle and right, so each group keeps to its place
    /// when the width changes. The middle is not returned because Build adds nothing to it.
    /// </summary>
    private static (GameObject Left, GameObject Right) TopBarOf(GameObject canvas, INICIO inicio, INI ini)
    {
        var bar = UiBuilder.Panel(canvas, "Barra", UiAnchor.Top, Vector2.Zero, new Vector2(0, TopBar), new Rgba(0.24f, 0.3f, 0.4f));
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, TopBar);
        var left = UiBuilder.Element(bar.GameObject, "Izquierda", UiAnchor.Left, Vector2.Zero, new Vector2(490, TopBar)).GameObject;
        var right = UiBuilder.Element(bar.GameObject, "Derecha", UiAnchor.Right, Vector2.Zero, new Vector2(560, TopBar)).GameObject;
        var middle = UiBuilder.Element(bar.GameObject, "Centro", UiAnchor.Center, Vector2.Zero, new Vector2(280, TopBar)).GameObject;

        var id = MenuStyle.IconButton(left, "ID", UiAnchor.Left, BarSlot(0), BarButton, UiPalette.Blue, MenuIcons.Globe);
        MenuStyle.Listen(id, ini, nameof(INI.ID));
        var hd = MenuStyle.IconButton(left, "HDs", UiAnchor.Left, BarSlot(1), BarButton, UiPalette.Steel, Icons.HighQuality);
        // The quality button shows its state with HDon / HDoff instead of a picture of its own.
        hd.Transform.FindChild("Icono")?.GameObject.SetActive(false);
        MenuStyle.Listen(hd, inicio, nameof(INICIO.HDs));
        // Takes the same 0.8 of the button, 48 units, that IconButton gives its picture, so both
        // state pictures fill the hidden one's place.
        var on = UiBuilder.Panel(hd.GameObject, "HDon", UiAnchor.Center, Vector2.Zero, new Vector2(BarButton * 0.8f), Rgba.White);
        on.Sprite = Icons.HighQuality;
        on.RaycastTarget = false;
        var off = UiBuilder.Panel(hd.GameObject, "HDoff", UiAnchor.Center, Vector2.Zero, new Vector2(BarButton * 0.8f), Rgba.White);
        off.Sprite = Icons.LowQuality;
        off.RaycastTarget = false;
        off.GameObject.SetActive(false);
        // Both components get the same two objects, so a switch made by one shows for the other as
        // well.
        inicio.HDon = ini.HDon = on.GameObject;
        inicio.HDoff = ini.HDoff = off.GameObject;
        var rank = MenuStyle.IconButton(left, "Rank", UiAnchor.Left, BarSlot(2), BarButton, UiPalette.Amber, MenuIcons.Trophy);
        MenuStyle.Listen(rank, inicio, nameof(INICIO.Rank));

        var menos = MenuStyle.IconButton(middle, "Menos", UiAnchor.Left, new Vector2(10, 0), 56, UiPalette.Blue, MenuIcons.ArrowLeft);
        MenuStyle.Listen(menos, inicio, nameof(INICIO.menos));
        var mas = MenuStyle.IconButton(middle, "Mas", UiAnchor.Right, new Vector2(-10, 0), 56, UiPalette.Blue, MenuIcons.ArrowRight);
        MenuStyle.Listen(mas, inicio, nameof(INICIO.mas));
        // These names differ only in case: Menos and Mas hold the button objects, menos and mas
        // are the methods the buttons run.
        inicio.Menos = menos.GameObject;
        inicio.Mas = mas.GameObject;
        var badge = UiBuilder.Panel(middle, "Insignia", UiAnchor.Center, new Vector2(0, 10), new Vector2(120, 50), Rgba.White, 25);
        badge.RaycastTarget = false;
        var levels = MenuStyle.Label(badge.GameObject, "Levels", "0", UiAnchor.Center, Vector2.Zero, new Vector2(110, 46), 34);
        levels.Bold = true;
        levels.GameObject.AddComponent<Texto>();
        var niv = MenuStyle.Label(middle, "Nivel", "", UiAnchor.Bottom, new Vector2(0, 4), new Vector2(180, 26), 18, colour: new Rgba(0.85f, 0.9f, 1f));
        niv.GameObject.AddComponent<Niv>();

        var score = MenuStyle.Label(right, "Score", "", UiAnchor.Left, new Vector2(70, 0), new Vector2(210, 60), 28, TextAnchor.MiddleLeft, Rgba.White);
        score.Bold = true;
        score.GameObject.AddComponent<Score>();
        var solutions = new GameObject?[2];
        // Object names count from 0, handlers and the number shown from 1: Soluction0 runs aSol1
        // and shows 1. The buttons start at 290 and 394, clear of the score, which ends at 70 +
        // 210 = 280.
        for (int i = 0; i < 2; i++)
        {
            var sol = MenuStyle.IconButton(right, "Soluction" + Num(i), UiAnchor.Left, new Vector2(290 + i * 104, 8), 56, UiPalette.Red, MenuIcons.Video);
            MenuStyle.Listen(sol, inicio, i == 0 ? nameof(INICIO.aSol1) : nameof(INICIO.aSol2));
            var caption = MenuStyle.Label(sol.GameObject, "Solucion", "", UiAnchor.Bottom, new Vector2(0, -26), new Vector2(110, 24), 17, colour: Rgba.White);
            caption.GameObject.AddComponent<Idiomas>();
            MenuStyle.Label(sol.GameObject, "Numero", Num(i + 1), UiAnchor.TopRight, new Vector2(8, 8), new Vector2(26, 26), 18, colour: Rgba.White).Bold = true;
            sol.GameObject.SetActive(false);
            solutions[i] = sol.GameObject;
        }
        // Both buttons are handed over hidden, and index 0 is the first solution's.
        inicio.Soluction = solutions;
        return (left, right);
    }

    /// <summary>
    /// The invariant culture keeps numbers in object names, handler names and labels the same under
    /// any system language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
