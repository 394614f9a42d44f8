using System.Numerics;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using static Marvoke.Content.UiPalette;

namespace Marvoke.Content;

/// <summary>
/// The workbench's controls on the heads-up display: undo, redo, the trail toggle and "my solution"
/// at the end of the tool row; pause, step and pace left of Play; the line that says a run is over;
/// and the best time on the cleared card. Each is built only when the controller has its component.
/// </summary>
public static class WorkbenchHud
{
    /// <summary>The workbench's buttons are smaller than the other tools, and sit in the row's middle.</summary>
    public const float SmallTool = 48;
    /// <summary>Slots the tool row keeps for them.</summary>
    public const int ToolSlots = 4;

    public static void ToolRow(GameObject row, INICIO inicio)
    {
        var history = inicio.GetComponent<EditHistory>();
        if (history is not null)
        {
            history.UndoButton = Small(row, history, "Deshacer", nameof(EditHistory.Deshacer), Icons.Undo);
            history.UndoButton.interactable = false;
            history.RedoButton = Small(row, history, "Rehacer", nameof(EditHistory.Rehacer), Icons.Redo);
            history.RedoButton.interactable = false;
        }
        var trail = inicio.GetComponent<RunTrail>();
        if (trail is not null)
        {
            var toggle = Small(row, trail, "Rastro", nameof(RunTrail.Rastro), Icons.Trail);
            trail.OnIcon = toggle.Transform.FindChild("Icono")!.GameObject;
            trail.OffIcon = HudBuilder.Icon(toggle.GameObject, "Apagado", Icons.TrailOff, 6);
            trail.OffIcon.SetActive(false);
        }
        var own = inicio.GetComponent<OwnSolution>();
        if (own is not null)
        {
            own.Button = Small(row, own, "MiSolucion", nameof(OwnSolution.MiSolucion), Icons.Star);
            own.Button.GameObject.SetActive(false);
        }
    }

    public static void BesidePlay(GameObject canvas, INICIO inicio)
    {
        var controls = inicio.GetComponent<RunControls>();
        if (controls is not null) RunControlsRow(canvas, controls);
        var over = inicio.GetComponent<RunOver>();
        if (over is not null) RunOverLine(canvas, over);
    }

    public static void OnClearedCard(GameObject card, INICIO inicio)
    {
        var own = inicio.GetComponent<OwnSolution>();
        if (own is null) return;
        own.BestTimeText = UiBuilder.Label(card, "MejorTiempoTexto", "", UiAnchor.Center, new Vector2(0, -40), new Vector2(480, 30), 22, Ink);
    }

    private static Button Small(GameObject row, Component handlers, string name, string handler, Sprite icon)
    {
        var slot = UiBuilder.Element(row, name + "Hueco", UiAnchor.TopLeft, Vector2.Zero, new Vector2(SmallTool, HudBuilder.ToolSize)).GameObject;
        var button = UiBuilder.Button(slot, name, UiAnchor.Center, Vector2.Zero, new Vector2(SmallTool), Tool, cornerRadius: 12);
        button.onClick.AddListener(handlers, handler);
        HudBuilder.Icon(button.GameObject, "Icono", icon, 6);
        return button;
    }

    /// <summary>Pause (and a step while paused) and the pace, left of Play, small and calm.</summary>
    private static void RunControlsRow(GameObject canvas, RunControls controls)
    {
        float y = -(HudBuilder.TopBand - SmallTool) / 2, x = -16 - 120 - 12;
        var pace = UiBuilder.Button(canvas, "Velocidad", UiAnchor.TopRight, new Vector2(x, y), new Vector2(64, SmallTool), Tool, cornerRadius: 12);
        pace.onClick.AddListener(controls, nameof(RunControls.Velocidad));
        controls.PaceButton = pace;
        controls.PaceText = UiBuilder.Label(pace.GameObject, "Ritmo", RunControls.Labels[1], UiAnchor.Center, Vector2.Zero, new Vector2(64, SmallTool), 24, Rgba.White);
        controls.PaceText.Bold = true;
        x -= 64 + 8;
        var pause = UiBuilder.Button(canvas, "Pausa", UiAnchor.TopRight, new Vector2(x, y), new Vector2(SmallTool), Tool, cornerRadius: 12);
        pause.onClick.AddListener(controls, nameof(RunControls.Pausa));
        controls.PauseButton = pause;
        controls.PauseIcon = HudBuilder.Icon(pause.GameObject, "Icono", Icons.Pause, 6);
        controls.ResumeIcon = HudBuilder.Icon(pause.GameObject, "Sigue", Icons.Play, 6);
        controls.ResumeIcon.SetActive(false);
        x -= SmallTool + 8;
        var step = UiBuilder.Button(canvas, "Paso", UiAnchor.TopRight, new Vector2(x, y), new Vector2(SmallTool), Tool, cornerRadius: 12);
        step.onClick.AddListener(controls, nameof(RunControls.Paso));
        controls.StepButton = step;
        HudBuilder.Icon(step.GameObject, "Icono", Icons.Step, 6);
        step.GameObject.SetActive(false);
    }

    /// <summary>A calm card under the top band: the run is over, Stop tries again.</summary>
    private static void RunOverLine(GameObject canvas, RunOver over)
    {
        var card = MenuStyle.Card(canvas, UiAnchor.Top, new Vector2(0, -HudBuilder.TopBand - 12), new Vector2(820, 52), 16);
        card.GameObject.Name = "FinPrueba";
        card.RaycastTarget = false;
        over.Line = UiBuilder.Label(card.GameObject, "FinTexto", "", UiAnchor.Center, Vector2.Zero, new Vector2(800, 48), 22, Ink);
        over.Card = card.GameObject;
        card.GameObject.SetActive(false);
    }
}
