/*
 * Takes tip requests from the game and passes them to the single TipTextUI layer, which owns the
 * tip objects. A request goes straight to a loaded layer; otherwise it joins the waiting queue,
 * the first one opens the layer, and the ShowWhenLoaded routine empties the queue once loading
 * ends. The opening flag keeps a second load from starting meanwhile. PlayTipAnima is the way
 * back: the layer calls it for each tip's entrance and exit, and reads the timings and the tip
 * limit from here.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// Floating tips over every window: short language texts that come in, stay and leave by
/// themselves, at most three at a time. The tip layer <see cref="TipTextUI"/> opens on the first
/// tip; tips asked for while it loads wait and are shown when it is there.
/// </summary>
public partial class TipControl : ControlBase<TipControl>, IControl
{
    public const TipAnima DefaultTipAnima = TipAnima.TipAnima_Alpha;

    public float animaInTime = 0.3f;
    public float animaOutTime = 0.3f;
    public float stayTime = 2.5f;

    // Tips asked for while the layer loads; only the newest few could stand on screen at once.
    private readonly Queue<string> waiting = new();
    /// <summary>
    /// Set as soon as one waiting tip was asked for through ShowFuiTip; the whole layer is then
    /// moved once after loading, not tip by tip.
    /// </summary>
    private bool waitingForFui;
    /// <summary>
    /// True from the request to open the layer until its load has ended, whether or not it
    /// succeeded.
    /// </summary>
    private bool opening;

    public bool ActiveUpdate { get; set; }

    public int tipMaxCount => 3;

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public void ShowTip(string languageKey, TipAnima tipAnimaIn, TipAnima tipAnimaOut)
    {
        // The requested animations are discarded: the layer takes its pair once, when it opens,
        // and Show passes DefaultTipAnima for both.
        _ = tipAnimaIn;
        _ = tipAnimaOut;
        Show(languageKey, false);
    }

    public void ShowFuiTip(string languageKey, TipAnima tipAnimaIn, TipAnima tipAnimaOut)
    {
        _ = tipAnimaIn;
        _ = tipAnimaOut;
        Show(languageKey, true);
    }

    /// <summary>Starts one tween on a tip and returns at once.</summary>
    public void PlayTipAnima(Transform transformUI, TipAnima tipAnima, ShowUIType showType, float playTime)
    {
        // Entrances first set the hidden start state and tween towards the visible one; exits
        // tween from whatever state the tip is in. The tweens use unscaled time, so tips keep
        // moving when game time is slowed or stopped.
        var showIn = showType == ShowUIType.ShowIn;
        switch (tipAnima)
        {
            case TipAnima.TipAnima_Scale:
                if (showIn)
                {
                    transformUI.LocalScale = Vector3.Zero;
                }

                transformUI.TweenScale(showIn ? 1f : 0f, playTime).SetUnscaledTime();
                break;
            case TipAnima.TipAnima_ScaleX:
                if (showIn)
                {
                    transformUI.LocalScale = new Vector3(0f, 1f, 0f);
                }

                transformUI.TweenScale(new Vector3(showIn ? 1f : 0f, transformUI.LocalScale.Y, transformUI.LocalScale.Z), playTime).SetUnscaledTime();
                break;
            case TipAnima.TipAnima_ScaleY:
                if (showIn)
                {
                    transformUI.LocalScale = new Vector3(1f, 0f, 0f);
                }

                transformUI.TweenScale(new Vector3(transformUI.LocalScale.X, showIn ? 1f : 0f, transformUI.LocalScale.Z), playTime).SetUnscaledTime();
                break;
            case TipAnima.TipAnima_Alpha:
                var graphics = transformUI.SceneObject.GetComponentsInChildren<Graphic>(true);
                for (var i = graphics.Count - 1; i >= 0; i--)
                {
                    var graphic = graphics[i];
                    // Read before the colour is cleared, because it is the target of the fade in:
                    // a graphic designed at alpha 0.8 goes to 0 and returns to 0.8, not to 1.
                    var alpha = graphic.Color.A;
                    if (showIn)
                    {
                        graphic.Color = graphic.Color with { A = 0f };
                    }

                    graphic.TweenFade(showIn ? alpha : 0f, playTime).SetUnscaledTime();
                }

                break;
        }
    }

    /// <summary>Text and values as they are; any other object copied field by field into a new object of its type, skipping fields that cannot be copied.</summary>
    public T? DeepCopyByReflection<T>(object? obj)
    {
        if (obj is null or string || obj.GetType().IsValueType)
        {
            return (T?)obj;
        }

        var type = obj.GetType();
        // Needs a parameterless constructor, which may be private. This call is outside the try
        // block, so a type without one makes the method throw.
        var copy = Activator.CreateInstance(type, nonPublic: true);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var field in type.GetFields(all))
        {
            try
            {
                // Constants have no storage to write to, so they are passed over.
                if (!field.IsLiteral)
                {
                    // Copies the field's value only: a field holding a list leaves both objects
                    // sharing that list. Static fields are written back to themselves.
                    field.SetValue(field.IsStatic ? null : copy, field.GetValue(field.IsStatic ? null : obj));
                }
            }
            catch (Exception e) when (e is FieldAccessException or ArgumentException or TargetException)
            {
                CLog.Warning("DeepCopyByReflection skipped " + field.Name + ": " + e.Message);
            }
        }

        return (T?)copy;
    }

    public void CloseTips()
    {
    }

    public void TipUI_Close(object[] obj) => _ = obj;

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnInit()
    {
    }

    public void OnDispose()
    {
    }

    private void Show(string languageKey, bool fui)
    {
        var layer = Windows.GetUI<TipTextUI>();
        // A layer can exist without its gameObject while it is still loading; such a layer cannot
        // take tips yet.
        if (layer is { gameObject: not null })
        {
            layer.PushTip(languageKey);
            if (fui)
            {
                MoveUnderFui(layer);
            }

            return;
        }

        waiting.Enqueue(languageKey);
        // Drops the oldest first: with a limit of 3, requests A, B, C and D leave B, C and D
        // waiting.
        while (waiting.Count > tipMaxCount)
        {
            waiting.Dequeue();
        }

        waitingForFui |= fui;
        if (opening)
        {
            return;
        }

        opening = true;
        // Reuses a layer that is already registered but not loaded, and opens one only when there
        // is none.
        layer ??= Windows.Show<TipTextUI>(DefaultTipAnima, DefaultTipAnima);
        UpdateManager.Instance.StartRoutine(ShowWhenLoaded(layer));
    }

    private IEnumerator ShowWhenLoaded(TipTextUI layer)
    {
        yield return layer.AwaitIEnumerator();
        // Cleared before the failure check, so that after a failed load the next tip can try to
        // open the layer again.
        opening = false;
        if (layer.gameObject is null)
        {
            CLog.Warning("The tip layer could not be opened; " + waiting.Count + " tips are dropped");
            waiting.Clear();
            yield break;
        }

        while (waiting.Count > 0)
        {
            layer.PushTip(waiting.Dequeue());
        }

        if (waitingForFui)
        {
            MoveUnderFui(layer);
        }

        waitingForFui = false;
    }

    private static void MoveUnderFui(TipTextUI layer)
    {
        if (layer.transform is { } root)
        {
            UITool.ShowUguiPanelInFguiCamera(root, 1f);
        }
    }
}
