using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>
/// The game's shared record: class-level fields of the level controller, read and written by every
/// component by name. They live for the whole process and survive scene loads; object references
/// read as empty once their scene object is gone (test them with <c>IsSet()</c>).
/// </summary>
public partial class INICIO
{
    public static int TUTO;
    public static bool InitAds;
    public static bool PrimerAds;
    public static int Rate;
    public static int HD;
    public static bool GENERAPIEZA;
    public static bool LanzaON;
    public static bool NivelOK;
    public static bool Drop;
    public static int Lengua;
    public static float NIVEL;
    public static int Idioma;
    public static float NIVELtotal;
    public static float X;
    public static float Y;

    // Spawn requests, one per piece kind.
    public static bool Cubo1;
    public static bool CuboSEG;
    public static bool CuboSEG2;
    public static bool Globo;
    public static bool Lanzadera;
    public static bool Lanzadera2;
    public static bool Lanzadera3;
    public static bool Cubo2;
    public static bool Lanzadera1;
    public static bool Correa2;
    public static bool Correa;
    public static bool Pipe;
    public static bool Pipe2;
    public static bool Tijeras;
    public static bool CuboGOMA;

    // Pieces of each kind the player may still place in this level.
    public static int Cubo1INT;
    public static int CuboSEGINT;
    public static int CuboSEG2INT;
    public static int GloboINT;
    public static int LanzaderaINT;
    public static int Lanzadera2INT;
    public static int Lanzadera3INT;
    public static int Cubo2INT;
    public static int Lanzadera1INT;
    public static int Correa2INT;
    public static int CorreaINT;
    public static int PipeINT;
    public static int Pipe2INT;
    public static int TijerasINT;
    public static int CuboGOMAINT;

    public static bool Ran;
    public static bool Lect;
    public static float PuntosP;
    public static float Lista;
    public static string Jugador = "";
    public static string[] Nombres = Rivals.Nicknames();
    public static int[] Puntos = Rivals.Scores();
    public static bool PlayON;
    public static GameObject? sel;
    public static GameObject? ROTAR;
    public static bool Configurar;
    public static bool Borrar;
    public static bool InGame;
    public static int Botellas;
    public static int BotellasTotal;

    /// <summary>Puts all of the game's process-wide state back to its value at program start: every
    /// field here, the solution links, the boot load's mark and the map's colour ramp. Hosts, the
    /// verifier, the script host and tests call this, and only this, before a fresh run.</summary>
    public static void ResetToProgramStart()
    {
        TUTO = 0;
        InitAds = false;
        PrimerAds = false;
        Rate = 0;
        HD = 0;
        GENERAPIEZA = false;
        LanzaON = false;
        NivelOK = false;
        Drop = false;
        Lengua = 0;
        NIVEL = 0;
        Idioma = 0;
        NIVELtotal = 0;
        X = 0;
        Y = 0;
        foreach (var kind in PieceKinds.All)
        {
            SpawnFlag(kind) = false;
            Counter(kind) = 0;
        }
        Ran = false;
        Lect = false;
        PuntosP = 0;
        Lista = 0;
        Jugador = "";
        Nombres = Rivals.Nicknames();
        Puntos = Rivals.Scores();
        PlayON = false;
        sel = null;
        ROTAR = null;
        Configurar = false;
        Borrar = false;
        InGame = false;
        Botellas = 0;
        BotellasTotal = 0;
        SolutionLink1 = "";
        SolutionLink2 = "";
        INI.s = false;
        BtnScenas.v = 0;
        RunTrail.Shown = true;
        PlayerLevelMark.BackToWorkshop = false;
    }

    /// <summary>The spawn flag of a kind, as a variable.</summary>
    public static ref bool SpawnFlag(PieceKind kind)
    {
        switch (kind)
        {
            case PieceKind.Cubo1: return ref Cubo1;
            case PieceKind.CuboSEG: return ref CuboSEG;
            case PieceKind.CuboSEG2: return ref CuboSEG2;
            case PieceKind.Globo: return ref Globo;
            case PieceKind.Lanzadera: return ref Lanzadera;
            case PieceKind.Lanzadera2: return ref Lanzadera2;
            case PieceKind.Lanzadera3: return ref Lanzadera3;
            case PieceKind.Cubo2: return ref Cubo2;
            case PieceKind.Lanzadera1: return ref Lanzadera1;
            case PieceKind.Correa2: return ref Correa2;
            case PieceKind.Correa: return ref Correa;
            case PieceKind.Pipe: return ref Pipe;
            case PieceKind.Pipe2: return ref Pipe2;
            case PieceKind.Tijeras: return ref Tijeras;
            case PieceKind.CuboGOMA: return ref CuboGOMA;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>The counter of a kind, as a variable.</summary>
    public static ref int Counter(PieceKind kind)
    {
        switch (kind)
        {
            case PieceKind.Cubo1: return ref Cubo1INT;
            case PieceKind.CuboSEG: return ref CuboSEGINT;
            case PieceKind.CuboSEG2: return ref CuboSEG2INT;
            case PieceKind.Globo: return ref GloboINT;
            case PieceKind.Lanzadera: return ref LanzaderaINT;
            case PieceKind.Lanzadera2: return ref Lanzadera2INT;
            case PieceKind.Lanzadera3: return ref Lanzadera3INT;
            case PieceKind.Cubo2: return ref Cubo2INT;
            case PieceKind.Lanzadera1: return ref Lanzadera1INT;
            case PieceKind.Correa2: return ref Correa2INT;
            case PieceKind.Correa: return ref CorreaINT;
            case PieceKind.Pipe: return ref PipeINT;
            case PieceKind.Pipe2: return ref Pipe2INT;
            case PieceKind.Tijeras: return ref TijerasINT;
            case PieceKind.CuboGOMA: return ref CuboGOMAINT;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
