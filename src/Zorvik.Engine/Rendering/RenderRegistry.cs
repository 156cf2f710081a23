using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// The drawables of one engine run, a list per kind in the order they were attached. Adding
/// and removing are O(1) and walking the lists allocates nothing.
/// </summary>
internal sealed class RenderRegistry
{
    public SlotList<Camera> Cameras { get; } = NewList<Camera>();

    public SlotList<MeshRenderer> Renderers { get; } = NewList<MeshRenderer>();

    public SlotList<Light> Lights { get; } = NewList<Light>();

    public SlotList<ScreenText> Texts { get; } = NewList<ScreenText>();

    public SlotList<SpriteRenderer> Sprites { get; } = NewList<SpriteRenderer>();

    public SlotList<Effects.ParticleSystem> Particles { get; } = NewList<Effects.ParticleSystem>();

    private static SlotList<T> NewList<T>()
        where T : Drawable => new(static d => d.RegistrySlot, static (d, slot) => d.RegistrySlot = slot);
}
