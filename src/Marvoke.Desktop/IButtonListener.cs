namespace Marvoke.Desktop;

/// <summary>Something that catches every mouse button press and release between two frames.</summary>
internal interface IButtonListener : IDisposable
{
    /// <summary>Adds the presses and releases since the last call, in order: button 0 left, 1 right,
    /// 2 middle (the engine's numbering), true for a press.</summary>
    void Drain(List<(int Button, bool Down)> into);
}
