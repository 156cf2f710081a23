namespace Zorvik3D;

/// <summary>What may happen to an item: the pickers, the pairing places and the slot bar read it.</summary>
public enum ItemState
{
    /// <summary>Lying in the tray under physics; the only state the pairing places accept.</summary>
    Normal = 0,

    /// <summary>Held by the pair-mode picker or by a prop's automatic drag.</summary>
    Drag = 1,

    /// <summary>Seated on a pairing place, or sent to the slot bar.</summary>
    Ready = 2,

    /// <summary>One of a confirmed pair, waiting for its clearing animation.</summary>
    ZORVIKED = 3,
}
