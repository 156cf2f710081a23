using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik3D.UI.MainMenu.Toasts;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The toast panel: each message rises a little, fades in, stays, rises on and fades out, in an
/// item taken from a pool. Messages stack upwards in steps of <see cref="StackStep"/> units.
/// </summary>
public class ToastTipUI : BaseUI
{
    public const float StackStep = 100f;

    public Queue<TipItem> cloneTips = new();
    public List<TipItem> floatTips = new();
    public SceneObject? TipCloneItem;

    public ToastTipUI()
    {
        UINode = EUINode.UITip;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    public override void InitializeComponent() => TipCloneItem = Get("TipCloneItem");

    public override void Awake() => AddMessage(Convert.ToString(GetArg<object>(0), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>Shows one more message, given as a language key.</summary>
    public void AddMessage(string text)
    {
        PlaySound(AudioParams.AUDIO_OPEN_POPUP);
        if (!cloneTips.TryDequeue(out var item))
        {
            item = new TipItem();
            if (TipCloneItem?.Transform.Parent is { } parent)
            {
                item.Instantiate(TipCloneItem, parent);
            }
        }

        LaoutFloatingWords(item);
        item.FlyTo(Lang(text), () =>
        {
            cloneTips.Enqueue(item);
            floatTips.Remove(item);
        });
    }

    /// <summary>Adds the item on top of the stack: the newest at height 0, each older one a step higher per newer message.</summary>
    public void LaoutFloatingWords(TipItem tipItem)
    {
        floatTips.Add(tipItem);
        var n = floatTips.Count;
        for (var i = 0; i < n; i++)
        {
            if (floatTips[i].transform is { } t)
            {
                t.LocalPosition = new System.Numerics.Vector3(0f, (n - 1 - i) * StackStep, 0f);
            }
        }
    }

    public override void CloseSelf()
    {
        NLogger.Log(1, "CloseView");
        PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
        base.CloseSelf();
    }

    public override void Refresh()
    {
    }
}
