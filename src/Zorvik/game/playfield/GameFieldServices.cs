using System.Numerics;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>
/// The field's services in the game: sounds through the UI audio player, effects through the
/// effect module, vibration through the SDK tools, the level flow through the level controller
/// and the canvas size of the window module. The find mode's calls keep the stand-in's answers
/// until its play model is wired here.
/// </summary>
public class GameFieldServices : StandInFieldServices
{
    public override bool IsGaming => GameControl.I.GameState == GameState.Gaming;

    public override void PlaySound(int soundId) => UIAudioManager.Instance.Play(AudioCompositeType.Parallel, new[] { soundId });

    public override void Vibrate(int milliseconds, int shakeLevel) => SDKToolManager.Instance.VibrateStatic_Override(milliseconds, shakeLevel);

    public override void ShowEffect(int effectId, Vector3 position, Transform? parent) =>
        GameFrameEntry.GetModule<EffectModule>().Show(effectId, position, parent, -1, -1);

    public override void OnComboTrigger() => GameControl.I.OnComboTrigger();

    public override void OnGameFail() => GameControl.I.OnGameFail();

    public override void OnGameSuccess() => GameControl.I.OnGameSuccess();

    public override LevelsConfig? GetCurentLevelConfig() => GameControl.I.GetCurentLevelConfig();

    /// <summary>The rectangle of the window module's canvas, or the stand-in's answer before it exists.</summary>
    public override Vector2 UICanvasSize =>
        GameFrameEntry.HaveModule<UIModule>()?.canvas?.GetComponent<RectTransform>() is { } canvas ? canvas.Rect.Size : base.UICanvasSize;
}
