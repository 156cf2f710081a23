using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.OtherPlay;

/// <summary>One entry of the find list: a toggle ticked when found and the target's title with its strike-through line.</summary>
public class RiddesItem : BaseItem
{
    public Action<RiddesItem>? onClick;
    public RiddlesConfig? data;
    public Toggle? Toggle;
    public Text? Text_Item;

    private Transform? line;

    public override void InitializeComponent()
    {
        Toggle = GetComponen<Toggle>("Toggle");
        BindMark(Toggle, "Checkmark");
        Text_Item = GetComponen<Text>("Text_Item");
        line = transform?.Find("Text_Item/Line");
    }

    public override void Awake()
    {
        if (gameObject is not null)
        {
            UIExtension.AddClick(gameObject, () => onClick?.Invoke(this));
        }

        Reset();
    }

    /// <summary>Templates cannot name a toggle's mark, so the child that shows while on is bound here.</summary>
    internal static void BindMark(Toggle? toggle, string child)
    {
        if (toggle is not null && toggle.Graphic is null && toggle.Transform.Find(child)?.SceneObject.GetComponent<Graphic>() is { } mark)
        {
            toggle.Graphic = mark;
        }
    }

    public void Reset()
    {
        Toggle?.SetIsOnWithoutNotify(false);
        if (Text_Item is not null)
        {
            Text_Item.Value = string.Empty;
        }
    }

    public void SetData(RiddlesConfig row)
    {
        data = row;
        if (Text_Item is not null)
        {
            Text_Item.Value = row.title ?? string.Empty;
        }
    }

    public void SetItemToggle(bool isOn) => Toggle?.SetIsOnWithoutNotify(isOn);

    public bool GetItemToggle() => Toggle?.IsOn ?? false;

    /// <summary>No line and a white title: the entry is open.</summary>
    public void ResetLine()
    {
        if (line is not null)
        {
            line.LocalScale = new Vector3(0f, 1f, 1f);
        }

        if (Text_Item is not null)
        {
            Text_Item.Color = Color.White;
        }
    }

    /// <summary>The line grows over the title, the title greys and the tick bounces.</summary>
    public void PlayFound()
    {
        line?.TweenScale(new Vector3(1f, line.LocalScale.Y, line.LocalScale.Z), 0.3f);
        if (Text_Item is not null)
        {
            Text_Item.Color = GamePlayAttachUI.FoundColor;
        }

        if (Toggle is not null)
        {
            var tick = Toggle.Transform;
            Tweens.Sequence().Append(tick.TweenScale(1.5f, 0.3f)).Append(tick.TweenScale(0.7f, 0.3f)).Append(tick.TweenScale(1f, 0.2f));
        }
    }

    public override void Dispose()
    {
        onClick = null;
        base.Dispose();
    }
}
