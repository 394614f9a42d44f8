/*
 * Each frame, looks up the component's own Name in a fixed table, turns the matching INICIO value
 * into text and writes it to the Text widget on the same object.
 */
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>A number label chosen by its object's name: "Levels" shows the current level, a counter
/// name ("PipeINT", ...) the pieces of that kind still in stock.</summary>
public sealed class Texto : Component
{
    protected internal override void Update()
    {
        // The match is exact and case-sensitive, so renaming an object in a scene silently stops
        // its label. NIVEL goes through FloatText, the stock counts through IntText.
        string? value = Name switch
        {
            "Levels" => NumberText.FloatText(INICIO.NIVEL),
            "Cubo1INT" => NumberText.IntText(INICIO.Cubo1INT),
            "CuboSEGINT" => NumberText.IntText(INICIO.CuboSEGINT),
            "GloboINT" => NumberText.IntText(INICIO.GloboINT),
            "LanzaderaINT" => NumberText.IntText(INICIO.LanzaderaINT),
            "Lanzadera2INT" => NumberText.IntText(INICIO.Lanzadera2INT),
            "Lanzadera3INT" => NumberText.IntText(INICIO.Lanzadera3INT),
            "Cubo2INT" => NumberText.IntText(INICIO.Cubo2INT),
            "Lanzadera1INT" => NumberText.IntText(INICIO.Lanzadera1INT),
            "Correa2INT" => NumberText.IntText(INICIO.Correa2INT),
            "CorreaINT" => NumberText.IntText(INICIO.CorreaINT),
            "PipeINT" => NumberText.IntText(INICIO.PipeINT),
            "Pipe2INT" => NumberText.IntText(INICIO.Pipe2INT),
            "CuboSEG2INT" => NumberText.IntText(INICIO.CuboSEG2INT),
            "TijerasINT" => NumberText.IntText(INICIO.TijerasINT),
            "CuboGOMAINT" => NumberText.IntText(INICIO.CuboGOMAINT),
            _ => null,
        };
        // A name outside the table leaves the widget's text as it was, so the component does no
        // harm on an object whose text is set elsewhere.
        if (value is null) return;
        var widget = GetComponent<Text>();
        if (widget is not null) widget.text = value;
    }
}
