using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>
/// The toolbox canvas screens wire and dress their widgets with: click and value-change
/// handlers in one line, sprites by atlas and name, and the grey, light and flash looks.
/// </summary>
public static class UIExtension
{
    private static readonly RunLocal<Looks> looks = new(static () => new Looks());

    /// <summary>Gives <paramref name="go"/> one click handler, replacing the one these hooks set before.</summary>
    public static void AddClick(SceneObject go, Action action) => EventListener.Get(go).onClick = _ => action();

    public static void AddClick<T1>(SceneObject go, Action<T1> action, T1 first) => EventListener.Get(go).onClick = _ => action(first);

    public static void AddClick<T1, T2>(SceneObject go, Action<T1, T2> action, T1 first, T2 second) => EventListener.Get(go).onClick = _ => action(first, second);

    public static void AddClick(SceneObject go, PointerDataArgDelegate action, object? arg) => EventListener.Get(go).onClick = data => action(arg, data);

    public static void AddClick<T>(T target, Action action)
        where T : Component => AddClick(target.SceneObject, action);

    public static void AddClick<T, T1>(T target, Action<T1> action, T1 first)
        where T : Component => AddClick(target.SceneObject, action, first);

    public static void AddClick<T, T1, T2>(T target, Action<T1, T2> action, T1 first, T2 second)
        where T : Component => AddClick(target.SceneObject, action, first, second);

    public static void AddClick<T>(T target, PointerDataArgDelegate action, object? arg)
        where T : Component => AddClick(target.SceneObject, action, arg);

    public static void AddEnter(SceneObject go, Action action) => EventListener.Get(go).onEnter = _ => action();

    public static void AddEnter<T>(T target, Action action)
        where T : Component => AddEnter(target.SceneObject, action);

    public static void AddExit(SceneObject go, Action action) => EventListener.Get(go).onExit = _ => action();

    public static void AddExit<T>(T target, Action action)
        where T : Component => AddExit(target.SceneObject, action);

    public static void AddDown(SceneObject go, Action action) => EventListener.Get(go).onDown = _ => action();

    public static void AddUp(SceneObject go, Action action) => EventListener.Get(go).onUp = _ => action();

    /// <summary>Gives <paramref name="go"/> one end-of-drag handler through its drag relay, whose argument is reset.</summary>
    public static void AddDragEnd(SceneObject go, Action action) => DragEventListener.Get(go, null).onEndDrag = _ => action();

    /// <summary>Adds a listener to the button's own click event; repeated calls add more.</summary>
    public static void AddClick(Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(action);
    }

    public static void AddChange(Toggle toggle, Action<bool, Toggle> handler)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        ArgumentNullException.ThrowIfNull(handler);
        toggle.OnValueChanged.AddListener(isOn => handler(isOn, toggle));
    }

    public static void AddChange(Slider slider, Action<float> handler)
    {
        ArgumentNullException.ThrowIfNull(slider);
        slider.OnValueChanged.AddListener(handler);
    }

    /// <summary>The scroll view's normalised position, on every change.</summary>
    public static void AddChange(ScrollRect scrollRect, Action<Vector2> handler)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        scrollRect.OnValueChanged.AddListener(handler);
    }

    public static void AddChange(Dropdown dropdown, Action<int> handler)
    {
        ArgumentNullException.ThrowIfNull(dropdown);
        dropdown.OnValueChanged.AddListener(handler);
    }

    public static void AddChange(InputField inputField, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(inputField);
        inputField.OnValueChanged.AddListener(handler);
    }

    /// <summary>Sets the image's sprite from the atlas once it has loaded; "PublickIcon" falls back to its sprite "Default".</summary>
    public static void SetSprite(Image? img, string spriteName, string uiAtlas, bool autoSetSize = false)
    {
        if (img is null)
        {
            return;
        }

        // A window sets its pictures each time it opens: from an atlas already loaded the sprite is
        // set here and now, as the await below would go on in place, with no task or label made for it.
        var load = GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(uiAtlas);
        if (MainLoopResume.IsReadyHere(load))
        {
            ApplySprite(img, load.Result, spriteName, uiAtlas, autoSetSize);
            return;
        }

        MainLoopResume.Forget(SetSpriteWhenLoaded(img, load, spriteName, uiAtlas, autoSetSize), "UIExtension: the sprite " + spriteName);
    }

    private static async Task SetSpriteWhenLoaded(Image img, Task<SpriteAtlas?> load, string spriteName, string uiAtlas, bool autoSetSize) =>
        ApplySprite(img, await MainLoopResume.Resume(load), spriteName, uiAtlas, autoSetSize);

    private static void ApplySprite(Image img, SpriteAtlas? atlas, string spriteName, string uiAtlas, bool autoSetSize)
    {
        if (!img || atlas is null)
        {
            return;
        }

        img.Sprite = atlas.GetSprite(spriteName) ?? (uiAtlas == UIAtlas.PublickIcon ? atlas.GetSprite("Default") : null);
        if (autoSetSize)
        {
            img.SetNativeSize();
        }
    }

    /// <summary>
    /// Sets a world sprite's picture from an atlas, as <see cref="SetSprite"/> does for an image;
    /// a name the atlas lacks falls back to its "Default" only in <see cref="UIAtlas.PublickBg"/>.
    /// <paramref name="autoSetSize"/> has no effect: a world sprite takes its size from its picture.
    /// </summary>
    public static void SetSpriteImage(SpriteRenderer? img, string spriteName, string uiAtlas, bool autoSetSize = false)
    {
        _ = autoSetSize;
        if (img is null)
        {
            return;
        }

        var load = GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(uiAtlas);
        if (MainLoopResume.IsReadyHere(load))
        {
            ApplySpriteImage(img, load.Result, spriteName, uiAtlas);
            return;
        }

        MainLoopResume.Forget(SetSpriteImageWhenLoaded(img, load, spriteName, uiAtlas), "UIExtension: the sprite " + spriteName);
    }

    private static async Task SetSpriteImageWhenLoaded(SpriteRenderer img, Task<SpriteAtlas?> load, string spriteName, string uiAtlas) =>
        ApplySpriteImage(img, await MainLoopResume.Resume(load), spriteName, uiAtlas);

    private static void ApplySpriteImage(SpriteRenderer img, SpriteAtlas? atlas, string spriteName, string uiAtlas)
    {
        if (!img || atlas is null)
        {
            return;
        }

        img.Sprite = atlas.GetSprite(spriteName) ?? (uiAtlas == UIAtlas.PublickBg ? atlas.GetSprite("Default") : null);
    }

    /// <summary>
    /// Sets the image's sprite from a loaded texture bundle. An image destroyed while the texture
    /// loads is left alone, as the other setters do.
    /// </summary>
    public static void SetTexturesSprite(Image? img, string assetBundleName, bool autoSetSize = false)
    {
        if (img is not null)
        {
            MainLoopResume.Forget(SetTexturesSpriteWhenLoaded(img, assetBundleName, autoSetSize), "UIExtension: the sprite of " + assetBundleName);
        }
    }

    private static async Task SetTexturesSpriteWhenLoaded(Image img, string assetBundleName, bool autoSetSize)
    {
        Sprite? sprite;
        try
        {
            sprite = await MainLoopResume.Resume(LoadHelper.LoadSprite(assetBundleName));
        }
        catch (GameFrameworkException)
        {
            sprite = null;
        }

        if (sprite is null)
        {
            CLog.Error("图片加载失败[" + assetBundleName + "]");
            return;
        }

        if (!img)
        {
            return;
        }

        img.Sprite = sprite;
        if (autoSetSize)
        {
            img.SetNativeSize();
        }
    }

    /// <summary>Sets the raw image's texture once it has loaded; a missing texture clears it.</summary>
    public static void SetTextures(RawImage? img, string imgName) => MainLoopResume.Forget(SetTexturesAwait(img, imgName), "UIExtension: the texture " + imgName);

    /// <summary>As <see cref="SetTextures"/>, finishing when the texture is set.</summary>
    public static async Task SetTexturesAwait(RawImage? img, string imgName)
    {
        if (img is null)
        {
            return;
        }

        var texture = await MainLoopResume.Resume(LoadHelper.LoadTexture(imgName));
        if (img)
        {
            img.Texture = texture;
        }
    }

    /// <summary>Gives a text without a font the default font; a text with a font keeps it.</summary>
    public static void SetDefultFont(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Font is null && text.FontName == ScreenText.DefaultFont)
        {
            text.FontName = looks.Value.DefaultFont;
        }
    }

    public static void SetGray(Image image, bool gray)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = gray ? looks.Value.Gray : null;
    }

    /// <summary>Greys every graphic under the object, switching their outlines and shadows off while grey.</summary>
    public static void SetGray(SceneObject go, bool gray)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var graphic in go.GetComponentsInChildren<MaskableGraphic>())
        {
            foreach (var effect in graphic.SceneObject.GetComponents<Shadow>())
            {
                effect.Enabled = !gray;
            }

            graphic.Material = gray ? looks.Value.Gray : null;
        }
    }

    public static void SetGray(Button button, bool gray) => OnButtonImages(button, image => SetGray(image, gray));

    public static void SetGrayByUIMark(Image image, bool gray)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = gray ? looks.Value.MarkGray : null;
    }

    /// <summary>The grey-by-mark look on every graphic under the object; outlines and shadows are left alone.</summary>
    public static void SetGrayByUIMark(SceneObject go, bool gray)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var graphic in go.GetComponentsInChildren<MaskableGraphic>())
        {
            graphic.Material = gray ? looks.Value.MarkGray : null;
        }
    }

    public static void SetGrayButton(Button button, bool gray)
    {
    }

    public static void SetLight(Image image, bool on) => SetLight(image, on, 1.5f);

    /// <summary>The light look is one shared material, so the last brightness set applies to every lit image.</summary>
    public static void SetLight(Image image, bool on, float bright)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (on)
        {
            image.Material = looks.Value.Light;
            looks.Value.Light.SetFloat(CanvasShaders.BrightProperty, bright);
        }
        else
        {
            image.Material = null;
        }
    }

    public static void Setflash(Image image, bool on)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = on ? looks.Value.Flash : null;
    }

    public static void SetLight(Button button, bool on) => OnButtonImages(button, image => SetLight(image, on));

    public static void Setflash(Button button, bool on) => OnButtonImages(button, image => Setflash(image, on));

    public static void CloseAllLight(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = null;
    }

    /// <summary>Taps on pixels less than 0.3 opaque pass through the button's image.</summary>
    public static void AlphaUnClick(Button button)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.AlphaHitTestMinimumThreshold = 0.3f;
        }
    }

    public static void SetAlpha<T>(T graphic, float alpha)
        where T : MaskableGraphic
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color with { A = alpha };
    }

    public static List<Transform> GetChildrenTransform(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var children = new List<Transform>();
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            children.Add(go.Transform.GetChild(i));
        }

        return children;
    }

    public static void Dispose<T>(List<T> items)
        where T : BaseItem
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
        {
            item.Dispose();
        }

        items.Clear();
    }

    /// <summary>The rectangle's corners on screen, top left, bottom left, top right, bottom right, measured from its own origin.</summary>
    public static Vector2[] GetRect4ScreenPointPoint(RectTransform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var w = rect.Rect.Width / 2f;
        var h = rect.Rect.Height / 2f;
        Vector3[] local = { new(-w, h, 0f), new(-w, -h, 0f), new(w, h, 0f), new(w, -h, 0f) };
        var points = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var world = rect.Transform.TransformPoint(local[i]);
            var screen = RectTransformUtility.WorldToScreenPoint(camera, world);
            points[i] = screen;
        }

        return points;
    }

    /// <summary>The button's own image first, then every image on it and its active descendants (the own one again).</summary>
    private static void OnButtonImages(Button button, Action<Image> apply)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<Image>() is { } own)
        {
            apply(own);
        }

        foreach (var image in button.GetComponentsInChildren<Image>())
        {
            apply(image);
        }
    }

    /// <summary>The shared looks, one per run: the engine's canvas shaders stand for the looks' materials.</summary>
    private sealed class Looks
    {
        public Material Gray { get; } = new(CanvasShaders.Gray, Color.White) { Name = "UIGray" };

        public Material Light { get; } = new(CanvasShaders.Light, Color.White) { Name = "UILight" };

        public Material Flash { get; } = new(CanvasShaders.Flash, Color.White) { Name = "UIFlash" };

        public Material MarkGray { get; } = new(CanvasShaders.Gray, Color.White) { Name = "UIMarkGray" };

        /// <summary>The name "Font/SIMHEI" is registered under by the host.</summary>
        public string DefaultFont { get; } = "SIMHEI";
    }
}
