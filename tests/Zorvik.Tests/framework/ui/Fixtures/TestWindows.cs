using GameFramework;

namespace Zorvik.Tests.Framework.UI.Fixtures;

/// <summary>A window that writes every hook it passes into a shared list.</summary>
public class WindowA : BaseUI
{
    public static readonly List<string> Calls = new();

    public override void Normalize()
    {
        Calls.Add("Normalize");
        base.Normalize();
    }

    public override void VisibleBefore(bool visible)
    {
        Calls.Add($"VisibleBefore({visible})");
        base.VisibleBefore(visible);
    }

    public override void VisibleImp(bool visible)
    {
        Calls.Add($"VisibleImp({visible})");
        base.VisibleImp(visible);
    }

    public override void InitializeComponent() => Calls.Add("InitializeComponent");

    public override void Initialize() => Calls.Add("Initialize");

    public override void InitializeSkin() => Calls.Add("InitializeSkin");

    public override void Awake() => Calls.Add("Awake");

    public override void showLoading()
    {
        Calls.Add("showLoading");
        base.showLoading();
    }

    public override void closeLoading()
    {
        Calls.Add("closeLoading");
        base.closeLoading();
    }

    public override void Refresh() => Calls.Add("Refresh");

    public override void OpenLater() => Calls.Add("OpenLater");

    public override void CloseBefore() => Calls.Add("CloseBefore");

    public override void Dispose()
    {
        Calls.Add("Dispose");
        base.Dispose();
    }
}

public class WindowB : BaseUI
{
    public WindowB()
    {
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
    }
}

public class WindowC : BaseUI
{
}

/// <summary>On the tip layer, not the window layer.</summary>
public class TipWindow : BaseUI
{
    public TipWindow() => UINode = EUINode.UITip;
}

/// <summary>On a layer the root layout has no node for.</summary>
public class StoryWindow : BaseUI
{
    public StoryWindow() => UINode = EUINode.UIStory;
}

/// <summary>A window whose template is not shipped.</summary>
public class BrokenWindow : BaseUI
{
}

/// <summary>A window that uses the window base's helpers on its "title" outlet and one missing name.</summary>
public class HelperWindow : BaseUI
{
    public int Pings { get; private set; }

    public override void Initialize()
    {
        Listen("Ping", _ => Pings++);
        SetText("title", Lang("Level"));
        SetShown("title", false);
        SetText("missing", "x");
        SetShown("missing", true);
        Bind("missing", () => Pings--);
    }
}

/// <summary>A dialog that scales in and out, whose "Ok" button counts its taps and closes it.</summary>
public sealed class TapWindow : BaseUI
{
    public TapWindow()
    {
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        CloseAction += () => Closes++;
    }

    public int Taps { get; private set; }

    public int Closes { get; private set; }

    public override void InitializeComponent() => Get<Zorvik.Engine.CanvasUI.Button>("ok")!.OnClick.AddListener(() =>
    {
        Taps++;
        CloseSelf();
    });
}

/// <summary>A plain window whose template names one sprite its atlas lacks.</summary>
public sealed class SpriteWindow : BaseUI
{
}
