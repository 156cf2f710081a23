/*
 * Names two shadowmask modes; Shadowmask is the zero, hence default, value.
 */
namespace Zorvik.Engine.Rendering;

public enum ShadowmaskMode
{
    Shadowmask,
    DistanceShadowmask,
}
