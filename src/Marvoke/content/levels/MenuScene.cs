/*
 * Builds the level map: a camera, an INICIO controller and a canvas holding a centred grid of
 * level buttons. Build takes the level numbers from LevelLibrary and ties each button to the
 * controller through the handler name from EntryHandler, such as START05 for level 5 or aSTART41
 * for level 41. Locked levels are shown too, but greyed and not interactable.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using GameCamera = Marvoke.Platform.Rendering.Camera;

namespace Marvoke.Content;

/// <summary>
/// "Menu", the level map for now: one button "Start (n)" per level file, running that level's entry
/// handler on the controller. A level opens once the highest unlocked level reaches it.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>The controller's entry handler of level n.</summary>
    public static string EntryHandler(int level) => level switch
    {
        0 => "START00",
        <= 40 => "START" + level.ToString("00", CultureInfo.InvariantCulture),
        _ => "aSTART" + level.ToString(CultureInfo.InvariantCulture),
    };

    public static string ButtonName(int level) => $"Start ({level.ToString(CultureInfo.InvariantCulture)})";

    public static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Camara");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<GameCamera>(c => c.BackgroundColor = Color.FromArgb(255, 196, 210, 224));

        // Created before the buttons because each one registers a listener on it.
        var controller = new GameObject(engine, "INICIO");
        var inicio = controller.AddComponent<INICIO>();

        var canvas = UiBuilder.Canvas(engine, "Mapa").GameObject;
        var title = UiBuilder.Label(canvas, "Titulo", "Marvoke", UiAnchor.Top, new Vector2(0, -30), new Vector2(600, 80), 56, new Rgba(0.16f, 0.18f, 0.22f));
        title.Bold = true;

        var levels = LevelLibrary.Numbers;
        const int columns = 8;
        var cell = new Vector2(130, 110);
        for (int i = 0; i < levels.Count; i++)
        {
            int n = levels[i];
            int row = i / columns, col = i % columns;
            // The last row may be short, so it is centred on its own count. With 10 levels the
            // second row holds 2, placed at x = -65 and 65.
            int inRow = Math.Min(columns, levels.Count - row * columns);
            var at = new Vector2((col - (inRow - 1) / 2f) * cell.X, -150 - row * cell.Y);
            // Read once while building, so a level unlocked later shows as open only when the
            // scene is built again.
            bool open = n <= INICIO.NIVELtotal;
            var colour = open ? new Rgba(0.2f, 0.62f, 0.9f) : new Rgba(0.6f, 0.62f, 0.66f);
            var button = UiBuilder.Button(canvas, ButtonName(n), UiAnchor.Top, at, new Vector2(110, 90), colour,
                label: n.ToString(CultureInfo.InvariantCulture), cornerRadius: 18);
            // Locked buttons get the listener as well; Interactable is what separates them from
            // open ones.
            button.OnClick.AddListener(inicio, EntryHandler(n));
            button.Interactable = open;
            var text = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (text is not null)
            {
                text.FontSize = 40;
                text.Bold = true;
                text.Color = Rgba.White;
            }
        }
    }
}
