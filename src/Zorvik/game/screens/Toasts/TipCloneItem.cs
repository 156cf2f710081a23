using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu.Toasts;

/// <summary>A toast item without the flight: the same children and tap handling as <see cref="TipItem"/>.</summary>
public class TipCloneItem : BaseItem
{
    public Action<TipCloneItem>? onClick;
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
