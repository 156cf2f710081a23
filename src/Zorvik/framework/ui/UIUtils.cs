/*
 * Starts the standard window animations as tweens and matches a list of item views to a list of
 * data. UIModule.UIAnim picks a duration and yields ObjectAnim, whose body runs only as the
 * routine is stepped. ObjectAnim starts its tweens, then waits the same number of seconds.
 * RefreshList does all its work within the call and keeps no state.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>The standard window animations and list refreshing.</summary>
public static class UIUtils
{
    /// <summary>Plays <paramref name="anim"/> on <paramref name="target"/> over <paramref name="time"/> seconds of game time and ends when it has.</summary>
    public static IEnumerator ObjectAnim(SceneObject? target, EUIAnim anim, float time)
    {
        if (anim is EUIAnim.None or EUIAnim.Customize || !target)
        {
            yield break;
        }

        var transform = target!.Transform;
        switch (anim)
        {
            case EUIAnim.ScaleIn:
                var present = transform.LocalScale;
                // The scale is read before it is zeroed, so the window grows back to its own size,
                // not to a fixed 1.
                transform.LocalScale = Vector3.Zero;
                transform.TweenScale(present, time).SetEase(Ease.OutBack);
                break;
            case EUIAnim.ScaleOut:
                transform.TweenScale(Vector3.Zero, time).SetEase(Ease.InBack);
                break;
            // A CanvasGroup fades the window through one alpha, forced to 1 before a fade-out;
            // without one, the next case fades each graphic.
            case EUIAnim.FadeIn or EUIAnim.FadeOut when target.GetComponent<CanvasGroup>() is { } group:
                CLog.LogCode(string.Format(System.Globalization.CultureInfo.InvariantCulture, "target[{0}]找到了CanvasGroup，优先使用CanvasGroup控制UI渐隐", target));
                group.Alpha = anim == EUIAnim.FadeIn ? 0f : 1f;
                group.TweenFade(anim == EUIAnim.FadeIn ? 1f : 0f, time);
                break;
            case EUIAnim.FadeIn or EUIAnim.FadeOut:
                var graphics = target.GetComponentsInChildren<Graphic>();
                for (var i = graphics.Count - 1; i >= 0; i--)
                {
                    var graphic = graphics[i];
                    if (anim == EUIAnim.FadeOut)
                    {
                        graphic.TweenFade(0f, time);
                    }
                    else
                    {
                        // Each graphic returns to its own alpha: one at 0.5 goes from 0 to 0.5,
                        // not to 1.
                        var alpha = graphic.Color.A;
                        graphic.Color = graphic.Color with { A = 0f };
                        graphic.TweenFade(alpha, time);
                    }
                }

                break;
            default:
                yield break;
        }

        // The tweens run on their own; this equal wait is what holds the caller until they are due
        // to end.
        yield return new WaitForSeconds(time);
    }

    /// <summary>Refreshes and shows one view per data entry, hides the views left over and asks <paramref name="create"/> for the entries without a view.</summary>
    public static void RefreshList<T, T1>(List<T> items, List<T1> datas, Action<T, T1>? refresh, Action<T1>? create)
        where T : BaseItem
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(datas);
        for (var i = 0; i < items.Count; i++)
        {
            if (i < datas.Count)
            {
                refresh?.Invoke(items[i], datas[i]);
                items[i].gameObject?.SetActive(true);
            }
            else
            {
                items[i].gameObject?.SetActive(false);
            }
        }

        // With 3 views and 5 entries, entries 3 and 4 reach create. The start index is read once,
        // so create may append to items.
        for (var i = items.Count; i < datas.Count; i++)
        {
            create?.Invoke(datas[i]);
        }
    }
}
