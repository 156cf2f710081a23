using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.OtherPlay;

/// <summary>A tappable entry with a toggle and a fruit name; the find overlay does not create it.</summary>
public class Text_Item : BaseItem
{
    public Action<Text_Item>? onClick;
    public Toggle? Toggle;
    public Riddesitemdata riddesitemdata = new();

    public override void InitializeComponent() => Toggle = GetComponen<Toggle>("Toggle");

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

    /// <summary>The data of a <see cref="Text_Item"/>.</summary>
    public class Riddesitemdata
    {
        public string fruiName = string.Empty;
    }
}
