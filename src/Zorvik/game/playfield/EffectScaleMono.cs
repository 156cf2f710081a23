using System.Numerics;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>Scales an effect authored for 1080 by 1920 to the canvas it shows on.</summary>
public class EffectScaleMono : Behaviour
{
    public float width = 1080f;
    public float height = 1920f;

    protected override void OnEnable()
    {
        var canvas = FieldServices.Current.UICanvasSize;
        Transform.LocalScale = new Vector3(canvas.X / width, canvas.Y / height, 1f);
    }
}
