namespace Zorvik.Engine.Tweening;

/// <summary>What a tweener changes; one value per shortcut, so running tweens need no delegates of their own.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    LocalPositionY,
    Scale,
    Rotation,
    LocalRotation,
    Path,
    ShakeRotation,
    MaterialColor,
    MaterialAlpha,
    Color,
    ColorAlpha,
    Alpha,
    Fill,
    AnchoredPosition,
    AnchoredPositionY,
    CustomFloat,
    CustomVector2,
    CustomVector3,
    CustomColor,
}
