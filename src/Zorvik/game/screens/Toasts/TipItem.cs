using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu.Toasts;

/// <summary>One pooled message of the toast panel; its "FloatObj" rises and fades.</summary>
public class TipItem : BaseItem
{
    public Action<TipItem>? onClick;
    public bool onUsing;
    public UILangText? TipContent;
    public SceneObject? FloatObj;

    public override void InitializeComponent()
    {
        // The text may ride on the part that floats, so that it rises and fades with it.
        TipContent = (transform?.Find("TipContent") ?? transform?.Find("FloatObj/TipContent"))?.SceneObject.GetComponent<UILangText>();
        FloatObj = transform?.Find("FloatObj")?.SceneObject;
    }

    public override void Awake()
    {
        if (gameObject is not null)
        {
            UIExtension.AddClick(gameObject, () => onClick?.Invoke(this));
        }
    }

    /// <summary>Rises to 10 while fading in (0.5 s), holds 1 s, rises to 20 while fading out (0.5 s), then hides and calls back.</summary>
    public void FlyTo(string text, Action? callBack)
    {
        var graphic = FloatObj?.GetComponent<Graphic>();
        if (FloatObj is not null)
        {
            // Back to the item's own place: the canvas's world origin is the screen's corner, where a message would not be seen.
            FloatObj.Transform.LocalPosition = Vector3.Zero;
        }

        gameObject?.SetActive(true);
        onUsing = true;
        if (TipContent is not null)
        {
            TipContent.Key = text;
        }

        if (FloatObj is null || graphic is null)
        {
            gameObject?.SetActive(false);
            callBack?.Invoke();
            return;
        }

        graphic.Color = graphic.Color with { A = 0f };
        if (TipContent?.SceneObject.GetComponent<Text>() is { } words)
        {
            words.Color = words.Color with { A = 0f };
        }

        var rise = FloatObj.Transform;
        Tweens.Sequence()
            .Append(rise.TweenLocalMoveY(10f, 0.5f)).Join(graphic.TweenFade(1f, 0.5f)).Join(FadeText(1f))
            .AppendInterval(1f)
            .Append(rise.TweenLocalMoveY(20f, 0.5f)).Join(graphic.TweenFade(0f, 0.5f)).Join(FadeText(0f))
            .OnComplete(() =>
            {
                gameObject?.SetActive(false);
                callBack?.Invoke();
            });
    }

    /// <summary>The message's words fade with its background, so that no text hangs in the air.</summary>
    private Tween FadeText(float alpha) =>
        TipContent?.SceneObject.GetComponent<Text>() is { } words ? words.TweenFade(alpha, 0.5f) : Tweens.Sequence().AppendInterval(0.5f);

    public override void Dispose()
    {
        onClick = null;
        base.Dispose();
    }

    public override void Refresh()
    {
    }

    public override void InitializeSkin()
    {
    }
}
