namespace GameFramework;

/// <summary>Whether a sound comes from a place in the world.</summary>
public enum AudioMode
{
    /// <summary>Plain stereo sound.</summary>
    A2D = 1,

    /// <summary>Positional sound.</summary>
    A3D = 2,
}
