using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The switching of the tab bar: each tab's toggle shows its window, found by name in
/// <see cref="MenuWindows"/> (never as a type by reflection). A canvas window is not closed when
/// its tab is left; it is slid one canvas width to the left and back. A tab whose window is not
/// built yet says so in a toast and hands the selection back to the home tab.
/// </summary>
public class MultiWindows : Behaviour
{
    /// <summary>Toast of a tab whose window is not there yet.</summary>
    public const string ComingSoonKey = "Coming soon";

    [SerializeField]
    public string uiNameSpace = "Zorvik3D.UI.MainMenu";

    [SerializeField]
    public WindowCtrs[] windowCtrs = Array.Empty<WindowCtrs>();

    private bool listening;

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Turns on the toggle of the tab at <paramref name="index"/>; an index outside the bar does nothing.</summary>
    public void Select(int index)
    {
        if (index >= 0 && index < windowCtrs.Length && windowCtrs[index].toggle is { } toggle)
        {
            toggle.IsOn = true;
        }
    }

    /// <summary>The index of the tab that is on, or -1.</summary>
    public int SelectedIndex()
    {
        for (var i = 0; i < windowCtrs.Length; i++)
        {
            if (windowCtrs[i].toggle is { IsOn: true })
            {
                return i;
            }
        }

        return -1;
    }

    public void OnCtrValueChange(bool isOn, WindowCtrs entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.doScaleImg?.Transform.Parent is { } tab)
        {
            var height = tab.SceneObject.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
            tab.KillTweens();
            tab.TweenLocalMoveY(height * (isOn ? 1.5f : 1f), 0.3f).SetTarget(tab);
            SetBackgrounds(tab, isOn);
        }

        if (string.IsNullOrEmpty(entry.name))
        {
            return;
        }

        var ui = Windows.GetUI(entry.name);
        NLogger.Log(1, "windowCtrs.name " + entry.name + "  isOn " + (isOn ? "True" : "False"));
        if (ui is null)
        {
            if (!MenuWindows.Has(entry.name))
            {
                if (isOn)
                {
                    Toast.Instance.Show(ComingSoonKey);
                    SelectHome();
                }

                return;
            }

            if (entry.name.Contains("FGUI", StringComparison.Ordinal))
            {
                if (!isOn)
                {
                    return;
                }

                // The tab's place in the bar: the toggles sit one level down, inside their tabs.
                ui = MenuWindows.OpenGuildTab(Array.IndexOf(windowCtrs, entry));
            }
            else
            {
                ui = MenuWindows.Open(entry.name);
            }

            if (ui is null)
            {
                return;
            }
        }

        if (ui.transform is { } placed)
        {
            var width = UITool.uiCanvas?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            placed.LocalPosition = isOn ? Vector3.Zero : new Vector3(-width, 0f, 0f);
        }
    }

    protected override void Start()
    {
        var group = SceneObject.GetComponent<ToggleGroup>();
        foreach (var entry in windowCtrs)
        {
            if (entry.toggle is { } toggle && group is not null)
            {
                toggle.Group = group;
            }

            if (entry.doScaleImg?.Transform.Parent is { } tab)
            {
                SetBackgrounds(tab, false);
            }

            if (string.IsNullOrEmpty(entry.name))
            {
                OnCtrValueChange(entry.doScaleImg is not null, entry);
            }
        }

        MsgDispatcher.AddEventListener(GameEvent.OPEN_SHOPUIONMISSMONEY, onShowShopUI);
        listening = true;
        foreach (var entry in windowCtrs)
        {
            var e = entry;
            e.toggle?.OnValueChanged.AddListener(on => OnCtrValueChange(on, e));
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            MsgDispatcher.RemoveEventListener(GameEvent.OPEN_SHOPUIONMISSMONEY, onShowShopUI);
            listening = false;
        }

        foreach (var entry in windowCtrs)
        {
            if (entry.toggle is { } toggle)
            {
                toggle.OnValueChanged.RemoveAllListeners();
            }

            entry.doScaleImg?.Transform.Parent?.KillTweens();
        }
    }

    private static void SetBackgrounds(Transform tab, bool isOn)
    {
        tab.Find("bg1")?.SceneObject.SetActive(!isOn);
        tab.Find("bg2")?.SceneObject.SetActive(isOn);
    }

    private void onShowShopUI(object?[]? args)
    {
        foreach (var entry in windowCtrs)
        {
            if (entry.name == MenuWindows.Shop && entry.toggle is { } toggle)
            {
                toggle.IsOn = true;
            }
        }
    }

    private void SelectHome()
    {
        foreach (var entry in windowCtrs)
        {
            if (string.IsNullOrEmpty(entry.name) && entry.toggle is { } toggle)
            {
                toggle.IsOn = true;
            }
        }
    }
}
