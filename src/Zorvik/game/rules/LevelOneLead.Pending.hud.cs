/*
 * Holds the scene object reference that LevelOneLead exposes publicly.
 */
using Zorvik.Engine.Objects;

namespace Zorvik3D;

public partial class LevelOneLead : Behaviour
{
    /// <summary>
    /// Null until assigned, so check before use.
    /// </summary>
    public SceneObject? Citie_Mask;
}
