/*
 * Shows the floating tips as clones of the objTip template, newest at the template's place and
 * older ones stacked above. PushTip makes and labels a clone, then SetTipQueueState lists it,
 * starts its TipUIUpdate routine and shifts the others. A tip leaves through PopTip, either after
 * its stay or earlier when newer tips exceed the limit. The routines share tipObjs, ordered oldest
 * first, and the leaving set, which keeps a tip from being removed twice.
 */
using System.Collections;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The tip layer: clones a tip from its template per message, stacks them and lets each one come, stay and go.</summary>
public class TipTextUI : BaseUI
{
    /// <summary>The sorting layer that draws over every window.</summary>
    public const string TopSortingLayer = "Top";

    public TipAnima tipAnimaIn;
    public TipAnima tipAnimaOut;
    public float animaInTime;

    /// <summary>Seconds between the start of a tip's out-animation and its removal.</summary>
    public float animaOutTime = 0.1f;

    public float animaStayTime;
    public List<SceneObject> tipObjs = new();
    public Canvas? canvas;
    public Image? objTip;

    /// <summary>
    /// Tips whose exit has begun; they remain in tipObjs until their removal.
    /// </summary>
    private readonly HashSet<SceneObject> leaving = new();

    public TipTextUI()
    {
        UINode = EUINode.UITip;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    private static TipControl Control => ControlBase<TipControl>.I;

    public override void InitializeComponent() => objTip = Get<Image>("objTip");

    public override void Awake()
    {
        // The arguments arrive in the order TipControl passes them to Show: entrance, then exit.
        tipAnimaIn = GetArg<TipAnima>(0);
        tipAnimaOut = GetArg<TipAnima>(1);
        animaInTime = Control.animaInTime;
        animaStayTime = Control.stayTime;
        if (gameObject is not null)
        {
            canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = TopSortingLayer;
            canvas.SortingOrder = 0;
        }
    }

    /// <summary>Creates one tip with the text of <paramref name="languageKey"/> and starts its life.</summary>
    public void PushTip(string languageKey)
    {
        if (objTip is null || transform is null)
        {
            return;
        }

        SceneObject clone;
        try
        {
            clone = EngineObject.Instantiate(objTip.SceneObject, transform, false);
        }
        catch (InvalidOperationException e)
        {
            CLog.Warning("A tip could not be made: " + e.Message);
            return;
        }

        var text = Lang(languageKey);
        clone.SetActive(true);
        if (clone.Transform.ChildCount > 0 && clone.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
        {
            label.Value = text ?? string.Empty;
        }

        SetTipQueueState(clone);
    }

    public void SetTipQueueState(SceneObject obj)
    {
        tipObjs.Add(obj);
        UpdateManager.Instance.StartRoutine(TipUIUpdate(obj));
        // With a limit of 3, the fourth tip sends the oldest one out. The new tip is already
        // counted here, and so are tips still leaving.
        if (tipObjs.Count >= Control.tipMaxCount + 1)
        {
            UpdateManager.Instance.StartRoutine(PopTip(tipObjs[0]));
        }

        if (objTip is null)
        {
            return;
        }

        var baseY = objTip.RectTransform.AnchoredPosition.Y;
        var height = objTip.RectTransform.Rect.Height;
        // Counts the places above the template, falling to 0 at the newest tip. With three tips
        // the oldest moves to baseY plus two heights and the middle one to baseY plus one, while
        // the new tip is not moved.
        var k = tipObjs.Count - 1;
        foreach (var tip in tipObjs)
        {
            if (tip != obj)
            {
                tip.Transform.TweenLocalMoveY(baseY + (height * k), animaInTime).SetUnscaledTime();
            }

            k--;
        }
    }

    public IEnumerator TipUIUpdate(SceneObject obj)
    {
        if (!obj)
        {
            yield break;
        }

        Control.PlayTipAnima(obj.Transform, tipAnimaIn, ShowUIType.ShowIn, Control.animaInTime);
        if (!obj)
        {
            yield break;
        }

        yield return new WaitForSecondsRealtime(Control.animaInTime);
        // Checked again after each wait, since PopTip may have destroyed the tip in the meantime.
        if (!obj)
        {
            yield break;
        }

        yield return new WaitForSecondsRealtime(Control.stayTime);
        if (obj)
        {
            yield return PopTip(obj);
        }
    }

    public IEnumerator PopTip(SceneObject obj)
    {
        // A tip pushed out by newer ones may reach the end of its own stay while it leaves.
        if (!obj || !leaving.Add(obj))
        {
            yield break;
        }

        Control.PlayTipAnima(obj.Transform, tipAnimaOut, ShowUIType.ShowOut, Control.animaInTime);
        yield return new WaitForSecondsRealtime(animaOutTime);
        tipObjs.Remove(obj);
        leaving.Remove(obj);
        if (obj)
        {
            // A stacking move may still be running on this transform, so its tweens are stopped
            // before the object goes.
            Tweens.Kill(obj.Transform);
            EngineObject.Destroy(obj);
        }
    }

    public override void Refresh()
    {
    }
}
