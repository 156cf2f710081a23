using System.Collections;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Scenes;

/// <summary>What the interface fixtures share: the scene's camera and UI canvas, and the module start on the shipped bundles.</summary>
internal static class UIFixtureKit
{
    /// <summary>A blue backdrop camera and the persistent "UICanvas" with its "UICamera", as the game scene holds them.</summary>
    public static void AddCameraAndCanvas()
    {
        SceneKit.AddCamera(new System.Numerics.Vector3(0f, 0f, -6f), System.Numerics.Vector3.Zero, new Zorvik.Engine.Mathematics.Color(0.44f, 0.55f, 0.95f));
        var canvas = new SceneObject("UICanvas") { Tag = UIModule.CanvasTag, Layer = 5 };
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var camera = new SceneObject("UICamera") { Layer = 5 };
        camera.Transform.SetParent(canvas.Transform, false);
        var view = camera.AddComponent<Camera>();
        view.CullingMask = 1 << 5;
        view.ClearFlags = CameraClearFlags.DepthOnly;
        view.Depth = 10f;
    }

    /// <summary>Starts the resource modules and the window module one after another, as the loader starts them.</summary>
    public static IEnumerator StartModules()
    {
        AppSetting.MineGameName = "Zorvik3D";
        LangModule.LangTypeStatic = ELangType.EN;
        foreach (var module in new GameFrameModule[] { GameFrameEntry.GetModule<VersionMondule>(), GameFrameEntry.GetModule<AssetbundleModule>(), GameFrameEntry.GetModule<ResourcesModule>(), GameFrameEntry.GetModule<UIModule>() })
        {
            if (module is UIModule)
            {
                // The resource modules answer loads once the registry has started, as after the loader.
                GameFrameEntry.Start();
            }

            var ready = false;
            GameFrameEntry.Initialize(module, () => ready = true);
            yield return Until(() => ready);
        }
    }

    /// <summary>Runs the resource module each frame until <paramref name="condition"/> holds.</summary>
    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
        {
            GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
            yield return null;
        }
    }
}
