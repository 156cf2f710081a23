/*
 * Checks how a list item is bound to a scene object, either a copy of a template or an object that
 * already exists, and how it lets go of it. NewTemplate builds a hidden row whose outlet lists its
 * label, and binding fills the item's objectList from such an outlet. RankItem records its hook
 * calls in Calls, which makes their order visible. The host must be alive while scene objects are
 * made and is disposed after each test.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel.MainMenu;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class BaseItemTests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void UIPath_ItemInANamespace_LastSegmentSlashClassName() =>
        Assert.Equal("MainMenu/RankItem", new RankItem().UIPath);

    [Fact]
    public void Instantiate_TwiceFromOneTemplate_TwoIndependentObjectsInTheParentsSpace()
    {
        var template = NewTemplate();
        var parent = new SceneObject("List");
        // The parent is moved away from the origin so that the two ways of attaching differ.
        // Keeping the template's world place would give a local x of 1 - 100 = -99, while the test
        // expects the template's own local (1, 2, 0).
        parent.Transform.Position = new Vector3(100, 0, 0);

        var first = new RankItem();
        first.Instantiate(template, parent.Transform);
        var second = new RankItem();
        // The second copy goes through the overload that takes the outlet component, which must
        // give the same result as passing the object.
        second.Instantiate(template.GetComponent<Outlet>()!, parent.Transform);

        Assert.NotSame(first.gameObject, second.gameObject);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.All(new[] { first, second }, item =>
        {
            Assert.Same(parent.Transform, item.transform!.Parent);
            Assert.Equal(new Vector3(1, 2, 0), item.transform.LocalPosition);
            // The template itself is inactive, so binding has to switch the copy on.
            Assert.True(item.gameObject!.ActiveSelf);
        });
        // Outlet references must point into each item's own copy. If they still pointed at the
        // template's label, changing one row would change the others.
        Assert.NotSame(first.objectList["Label"], second.objectList["Label"]);
        Assert.Same(first.gameObject!.Transform.Find("Label")!.SceneObject, first.objectList["Label"]);
    }

    [Fact]
    public void Instantiate_Binding_RunsTheHooksInOrderAfterVisibility()
    {
        var item = new RankItem();

        item.Instantiate(NewTemplate(), new SceneObject("List").Transform);

        // The item is already visible when the first hook is recorded, so hooks may rely on an
        // active object.
        Assert.Equal(new[] { "VisibleBefore True", "InitializeComponent", "Initialize", "InitializeSkin", "Awake" }, item.Calls);
        Assert.True(item.isInstance);
        Assert.True(item.gameObject!.IsVisible());
    }

    [Fact]
    public void InstantiateNoNewItem_ExistingObject_BindsWithoutCopying()
    {
        var existing = new SceneObject("Row");
        var item = new RankItem();

        item.InstantiateNoNewItem(existing);

        Assert.Same(existing, item.gameObject);
    }

    [Fact]
    public void Dispose_BoundItem_DestroysItsObjectAndForgetsIt()
    {
        var item = new RankItem();
        item.Instantiate(NewTemplate(), new SceneObject("List").Transform);
        // Kept in a local because the item clears its own reference on Dispose.
        var obj = item.gameObject;

        item.Dispose();
        host.Step();

        // This tests the object's conversion to bool, which is false once the object is destroyed,
        // although the reference is not null.
        Assert.False(obj);
        Assert.Null(item.gameObject);
        Assert.Empty(item.objectList);
        Assert.True(item.m_isDispose);
    }

    private static SceneObject NewTemplate()
    {
        var template = new SceneObject("RowTemplate");
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        var label = new SceneObject("Label");
        label.Transform.SetParent(template.Transform, false);
        var outlet = template.AddComponent<Outlet>();
        outlet.OutletInfos.Add(new OutletInfo { Name = "Label", Object = label });
        return template;
    }

    /// <summary>
    /// A minimal outlet for the template. The public field lets NewTemplate add entries, and the
    /// interface property hands out that same list.
    /// </summary>
    private sealed class Outlet : Component, IUIoutlet
    {
        public List<OutletInfo> OutletInfos = new();

        public SceneObject MgameObject => SceneObject;

        List<OutletInfo> IUIoutlet.OutletInfos => OutletInfos;
    }
}
