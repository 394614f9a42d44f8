using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using GameCamera = Marvoke.Platform.Rendering.Camera;

namespace Marvoke.Content.Menus;

/// <summary>The start-up scene (build index 0): the object that lives for the whole run, sets the
/// screen up, starts the ads service and goes on to the level map.</summary>
public static class BootScene
{
    public const string Name = "Inicio";

    public static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<GameCamera>(c => c.BackgroundColor = Color.FromArgb(255, 60, 76, 102));

        var canvas = UiBuilder.Canvas(engine, "Canvas").GameObject;
        var mascot = UiBuilder.Panel(canvas, "Zoz", UiAnchor.Center, new Vector2(0, 40), new Vector2(160, 160), Rgba.White);
        mascot.Sprite = MenuIcons.Mascot;
        var load = MenuStyle.Label(canvas, "Load", "", UiAnchor.Center, new Vector2(0, -90), new Vector2(600, 60), 40, colour: Rgba.White);
        load.GameObject.AddComponent<Idiomas>();

        var settings = GameSettings.For(engine);
        var startup = new GameObject(engine, "Dont");
        startup.AddComponent<Dont>();
        startup.AddComponent<AdInit>(a =>
        {
            a._androidGameId = settings.AndroidGameId;
            a._iOsGameId = settings.IosGameId;
        });
    }
}
