namespace Marvoke.Game;

/// <summary>
/// The scene object names and tags the game's rules compare against. They are the game's fixed
/// vocabulary (level files and scripts use them too), so they stay as they are spelt here. A piece's
/// copy name comes from <see cref="PieceKinds.CopyName"/>.
/// </summary>
public static class SceneNames
{
    public const string Ball = "BOLA";
    public const string SecondBall = "BOLA2";
    public const string Marble = "Canica";
    public const string MarbleCopy = "Canica(Clone)";
    public const string SwingCopy = "Columpio(Clone)";
    public const string Bottle = "Botella";
    public const string Pointer = "PUNTERO";
    public const string RotateHandle = "Rotar";
    public const string RightLauncher = "LanDer";
    public const string LeftLauncher = "LanIzq";

    public const string PieceTag = "Pieza";
    public const string DominoTag = "Domino";
    public const string FixedTag = "Fija";
    public const string DestroyerTag = "Destruye";
}
