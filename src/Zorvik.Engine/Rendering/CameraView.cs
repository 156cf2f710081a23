using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// One camera as the renderer needs it. Matrices are System.Numerics row-vector matrices:
/// clip = v * World * View * Projection, the view looking along +Z (left-handed) and the
/// projection giving OpenGL clip space (depth -1 at the near plane, 1 at the far plane).
/// <see cref="Target"/> is the render texture the camera draws into, null for the screen.
/// </summary>
public readonly record struct CameraView(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    PixelRect Viewport,
    CameraClearFlags Clear,
    Color Background,
    int CullingMask,
    RenderTexture? Target = null);
