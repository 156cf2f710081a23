using GameFramework;

namespace Zorvik.Tests.Framework.Kernel.MainMenu;

/// <summary>A list item whose namespace ends in "MainMenu", recording the hooks its binding runs.</summary>
internal sealed class RankItem : BaseItem
{
    public List<string> Calls { get; } = new();

    public override void VisibleBefore(bool visible) => Calls.Add("VisibleBefore " + visible);

    public override void InitializeComponent() => Calls.Add("InitializeComponent");

    public override void Initialize() => Calls.Add("Initialize");

    public override void InitializeSkin() => Calls.Add("InitializeSkin");

    public override void Awake() => Calls.Add("Awake");
}
