/*
 * Names three sizing choices: unconstrained, the minimum size or the preferred size.
 */
namespace Zorvik.Engine.CanvasUI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
