namespace Marvoke.Platform;

/// <summary>The mouse cursors the game can ask for.</summary>
public enum CursorShape
{
    /// <summary>The system's usual arrow.</summary>
    Default,
    /// <summary>Something under the pointer can be picked up.</summary>
    Hand,
    /// <summary>Something is being held and moved.</summary>
    Grab,
    /// <summary>A press would remove what is under the pointer.</summary>
    Erase,
}
