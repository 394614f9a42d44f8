namespace Marvoke.Game;

/// <summary>The fifteen kinds of piece the player can place, in their fixed order.</summary>
public enum PieceKind
{
    Cubo1,
    CuboSEG,
    CuboSEG2,
    Globo,
    Lanzadera,
    Lanzadera2,
    Lanzadera3,
    Cubo2,
    Lanzadera1,
    Correa2,
    Correa,
    Pipe,
    Pipe2,
    Tijeras,
    CuboGOMA,
}

/// <summary>The names one piece kind bears across the game: the counter in the shared state, the
/// controller's button field and handler, the spawner's template slot, the template and its copies,
/// and the text object that shows the count.</summary>
public sealed record PieceKindInfo(
    PieceKind Kind,
    string What,
    string Counter,
    string ButtonField,
    string Handler,
    int TemplateIndex,
    string TemplateName,
    string CountLabel)
{
    /// <summary>What the engine names a copy of the template.</summary>
    public string CopyName { get; } = TemplateName + "(Clone)";
}

public static class PieceKinds
{
    /// <summary>Every kind in declaration order.</summary>
    public static IReadOnlyList<PieceKind> All { get; } = Enum.GetValues<PieceKind>();

    private static readonly PieceKindInfo[] Table =
    [
        new(PieceKind.Cubo1, "block", "Cubo1INT", "Cubo1BTN", "CUBO1", 0, "Cubo1", "Cubo1INT"),
        // The block with a slope keeps the capitals in its game names but not in its template's.
        new(PieceKind.CuboSEG, "block", "CuboSEGINT", "CuboSEGBTN", "CUBOSEG", 1, "CuboSeg", "CuboSEGINT"),
        new(PieceKind.CuboSEG2, "block", "CuboSEG2INT", "CuboSEG2BTN", "CUBOSEG2", 10, "CuboSeg2", "CuboSEG2INT"),
        new(PieceKind.Globo, "balloon", "GloboINT", "GloboBTN", "GLOBO", 2, "Globo", "GloboINT"),
        new(PieceKind.Lanzadera, "launcher", "LanzaderaINT", "LanzaderaBTN", "LANZADERA", 3, "Lanzadera", "LanzaderaINT"),
        new(PieceKind.Lanzadera2, "launcher", "Lanzadera2INT", "Lanzadera2BTN", "LANZADERA2", 7, "Lanzadera2", "Lanzadera2INT"),
        new(PieceKind.Lanzadera3, "launcher", "Lanzadera3INT", "Lanzadera3BTN", "LANZADERA3", 13, "Lanzadera3", "Lanzadera3INT"),
        new(PieceKind.Cubo2, "block", "Cubo2INT", "Cubo2BTN", "CUBO2", 4, "Cubo2", "Cubo2INT"),
        new(PieceKind.Lanzadera1, "launcher", "Lanzadera1INT", "Lanzadera1BTN", "LANZADERA1", 5, "Lanzadera1", "Lanzadera1INT"),
        new(PieceKind.Correa2, "conveyor belt", "Correa2INT", "Correa2BTN", "CORREA2", 6, "Correa2", "Correa2INT"),
        new(PieceKind.Correa, "conveyor belt", "CorreaINT", "CorreaBTN", "CORREA", 8, "Correa", "CorreaINT"),
        new(PieceKind.Pipe, "pipe", "PipeINT", "PipeBTN", "PIPE", 9, "Pipe", "PipeINT"),
        new(PieceKind.Pipe2, "pipe", "Pipe2INT", "Pipe2BTN", "PIPE2", 11, "Pipe2", "Pipe2INT"),
        new(PieceKind.Tijeras, "scissors", "TijerasINT", "TijerasBTN", "TIJERAS", 12, "Tijeras", "TijerasINT"),
        new(PieceKind.CuboGOMA, "rubber block", "CuboGOMAINT", "CuboGOMABTN", "CUBOGOMA", 14, "CuboGOMA", "CuboGOMAINT"),
    ];

    /// <summary>Kinds in template index order: the order in which the spawner serves its flags.</summary>
    public static IReadOnlyList<PieceKind> ByTemplateIndex { get; } =
        Table.OrderBy(static i => i.TemplateIndex).Select(static i => i.Kind).ToArray();

    public static PieceKindInfo Info(PieceKind kind) => Table[(int)kind];

    /// <summary>What the engine names a copy of this kind's template ("Cubo2(Clone)").</summary>
    public static string CopyName(PieceKind kind) => Table[(int)kind].CopyName;

    /// <summary>The kind whose copies bear this name, if any.</summary>
    public static PieceKind? FromCopyName(string name)
    {
        foreach (var info in Table)
            if (info.CopyName == name) return info.Kind;
        return null;
    }
}
