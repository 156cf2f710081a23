using GameFramework;
using GameFramework.Resources;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>
/// Loads a level scene and, once it is in place, puts the level into play with the picking
/// control <typeparamref name="T"/> of its mode on an object named after the scene.
/// </summary>
public class GameConstructor<T>
    where T : Behaviour
{
    /// <summary>The control created for the loaded scene.</summary>
    public T? gameCtr;

    public GameConstructor(string name)
    {
        LoadSecene(name);
        NLogger.Log(932, "构造了一种玩法 " + name);
    }

    public void LoadSecene(string name)
    {
        // The field's calls go to the game's services from the first level on, unless a test put its own in.
        if (FieldServices.Current.GetType() == typeof(StandInFieldServices))
        {
            FieldServices.Current = new GameFieldServices();
        }

        ResLoadHelper.LoadScene(name, new SceneLoad(this, name).OnLoaded, false, null);
    }

    /// <summary>The constructor and the scene name, for the load callback.</summary>
    private sealed class SceneLoad(GameConstructor<T> owner, string name)
    {
        public void OnLoaded(ResourcesInfo? info)
        {
            // A level scene that did not load would leave the game on the loading screen for good.
            if (SceneManager.GetActiveScene().Name != name)
            {
                GameFrameworkLoad.FailStartUp("The level scene '" + name + "' could not be loaded.");
                return;
            }

            Time.TimeScale = 1f;
            var control = GameControl.I;
            control.GameState = GameState.Gaming;
            NLogger.Log(67, "设置了GameState" + control.GameState);
            owner.gameCtr = new SceneObject(name).AddComponent<T>();
            control.zorvikProcedure?.FiveEvent(GameFSMEvent.GoGamePlay);
        }
    }
}
