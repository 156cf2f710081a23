using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

// The play field calls a few services of other subsystems: the UI sound player, the effect module,
// the SDK's vibration, the level controller, the find mode's play model, the props object that
// owns the drag joints and the canvas window module. Every such call, and the item pools', goes
// through this one seam: the game installs its services when a level scene is loaded, tests and
// benches install their own to hear what the field asked.

/// <summary>The services of other subsystems that the play field calls.</summary>
public interface IFieldServices
{
    /// <summary>Plays one game sound as a parallel composite (`UIAudioManager.Play(Parallel, [id])`).</summary>
    void PlaySound(int soundId);

    /// <summary>Vibrates the device (`SDKToolManager.Instance.VibrateStatic_Override`).</summary>
    void Vibrate(int milliseconds, int shakeLevel);

    /// <summary>Shows an effect by id at a world position under a parent (`EffectModule.Show(id, position, parent, -1, -1)`).</summary>
    void ShowEffect(int effectId, Vector3 position, Transform? parent);

    /// <summary>Returns an item's scene object to the pool it came from (`ResourceManager.Instance.RecycleResource`).</summary>
    void Recycle(SceneObject item);

    /// <summary>True while the level state is `Gaming` (`GameControl.I.GameState`).</summary>
    bool IsGaming { get; }

    /// <summary>One clearing counted for the combo (`GameControl.I.OnComboTrigger`).</summary>
    void OnComboTrigger();

    /// <summary>The slot bar is full (`GameControl.I.OnGameFail`).</summary>
    void OnGameFail();

    /// <summary>The find mode's pair check (`GamePlayModel.ChangeComboIsEntry`).</summary>
    bool ChangeComboIsEntry(string? model);

    /// <summary>The find mode's right-or-wrong report (`GamePlayModel.RefreshGameUI`).</summary>
    void RefreshGameUI(bool isCureect);

    /// <summary>Size of the canvas rectangle of the canvas window module (`UIModule`).</summary>
    Vector2 UICanvasSize { get; }

    /// <summary>The items of the level by model key (`GamePlayModel.SececeObjs`).</summary>
    Dictionary<string, List<SceneObject>> SececeObjs { get; }

    /// <summary>Hands an item of a model key from its pool, or once loaded (`ResourceManager.Instance.GetResourceByBundleName`).</summary>
    void GetItem(string model, Action<SceneObject?> callback);

    /// <summary>The row of the level being played (`GameControl.GetCurentLevelConfig`).</summary>
    LevelsConfig? GetCurentLevelConfig();

    /// <summary>The tray is empty (`GameControl.I.OnGameSuccess`).</summary>
    void OnGameSuccess();
}

/// <summary>The three joints of the scene's props object ("PropAction") that drag an item.</summary>
public interface ICatchJoints
{
    SpringJoint? CatchJoint { get; }

    HingeJoint? Hingejoint { get; }

    ConfigurableJoint? Configjoint { get; }
}

/// <summary>The services the play field calls, per engine run.</summary>
public static class FieldServices
{
    // Ids of `AudioParams` (2003, 2004, 2018) until the audio framework's table of ids lands.
    public const int AUDIO_ITEM_REMOVED = 2003;
    public const int AUDIO_ITEM_ERROR = 2004;
    public const int AUDIO_SELECT_ITEM = 2018;

    /// <summary>Effect id of cleared items.</summary>
    public const int EFFECT_ITEM_CLEARED = 5;

    private static readonly RunLocal<IFieldServices> current = new(static () => new StandInFieldServices());

    public static IFieldServices Current
    {
        get => current.Value;
        set => current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>
/// What the field does on its own, without the game's services: no sound, no vibration and no
/// effect, the level is always being played, and the find list accepts nothing. Items go back to
/// the item pools and the level row is the level controller's.
/// </summary>
public class StandInFieldServices : IFieldServices
{
    public virtual Dictionary<string, List<SceneObject>> SececeObjs { get; } = new(StringComparer.Ordinal);

    public virtual bool IsGaming => true;

    public virtual void PlaySound(int soundId)
    {
    }

    public virtual void Vibrate(int milliseconds, int shakeLevel)
    {
    }

    public virtual void ShowEffect(int effectId, Vector3 position, Transform? parent)
    {
    }

    /// <summary>Back to the item pool; an object that came from no pool is destroyed at once.</summary>
    public virtual void Recycle(SceneObject item) => ResourceManager.Instance.RecycleResource(item);

    public virtual void OnComboTrigger()
    {
    }

    public virtual void OnGameFail() => CLog.Warning("The slot bar is full; no level controller is listening.");

    public virtual bool ChangeComboIsEntry(string? model) => false;

    public virtual void RefreshGameUI(bool isCureect)
    {
    }

    /// <summary>The rectangle of the canvas tagged "GFUICanvas", or the screen without one.</summary>
    public virtual Vector2 UICanvasSize =>
        SceneObject.FindWithTag("GFUICanvas")?.GetComponent<RectTransform>() is { } canvas
            ? canvas.Rect.Size
            : new Vector2(Screen.Width, Screen.Height);

    public virtual void GetItem(string model, Action<SceneObject?> callback) =>
        ResourceManager.Instance.GetResourceByBundleName(LoadResourceType.Prefab, model, callback);

    /// <summary>The level controller's row of the current level.</summary>
    public virtual LevelsConfig? GetCurentLevelConfig() => GameControl.I.GetCurentLevelConfig();

    public virtual void OnGameSuccess() => CLog.Warning("The tray is empty; no level controller is listening.");
}
