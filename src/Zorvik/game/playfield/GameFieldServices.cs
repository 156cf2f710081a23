using System.Numerics;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>
/// The field's services in the game: sounds through the UI audio player, effects through the
/// effect module, vibration through the SDK tools, the level flow through the level controller,
/// the find list through the find mode's play model and the canvas size of the window module.
/// </summary>
public class GameFieldServices : StandInFieldServices
{
    public override bool IsGaming => GameControl.I.GameState == GameState.Gaming;

    public override void PlaySound(int soundId) => UIAudioManager.PlayOne(soundId);

    public override void Vibrate(int milliseconds, int shakeLevel) => SDKToolManager.Instance.VibrateStatic_Override(milliseconds, shakeLevel);

    public override void ShowEffect(int effectId, Vector3 position, Transform? parent) =>
        GameFrameEntry.GetModule<EffectModule>().Show(effectId, position, parent, -1, -1);

    public override void OnComboTrigger() => GameControl.I.OnComboTrigger();

    public override void OnGameFail() => GameControl.I.OnGameFail();

    public override void OnGameSuccess() => GameControl.I.OnGameSuccess();

    public override LevelsConfig? GetCurentLevelConfig() => GameControl.I.GetCurentLevelConfig();

    public override bool ChangeComboIsEntry(string? model) => PlayModel?.ChangeComboIsEntry(model) ?? base.ChangeComboIsEntry(model);

    public override void RefreshGameUI(bool isCureect)
    {
        if (PlayModel is { } play)
        {
            play.RefreshGameUI(isCureect);
        }
    }

    /// <summary>The level's items by kind, kept by the find mode's play model so that its list and the tray agree.</summary>
    public override Dictionary<string, List<SceneObject>> SececeObjs => PlayModel?.SececeObjs ?? base.SececeObjs;

    private static GamePlayModel? PlayModel => DataManagerPool.Instance.GetModel<GamePlayModel>();

    /// <summary>The rectangle of the window module's canvas, or the stand-in's answer before it exists.</summary>
    public override Vector2 UICanvasSize =>
        GameFrameEntry.HaveModule<UIModule>()?.canvas?.GetComponent<RectTransform>() is { } canvas ? canvas.Rect.Size : base.UICanvasSize;
}
