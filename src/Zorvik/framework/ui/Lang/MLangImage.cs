/*
 * Looks a language key up in LangModule as a list of strings and passes the first two to
 * UIExtension.SetSprite for the Image on the same object. Start caches that image and applies the
 * serialized key; a changed Key or a Refresh repeats the lookup. Until Start or a read of Target
 * has cached the image, neither touches a sprite.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>Sets the canvas image on its object to the sprite its language key names for the current language.</summary>
public class MLangImage : Behaviour, IUILang
{
    [SerializeField]
    private string key = string.Empty;

    [SerializeField]
    private bool autoSetSize = true;

    private Image? target;

    public string Key
    {
        get => key;
        set
        {
            // An equal key does no lookup, so after a language change the sprite is updated
            // through Refresh, not by setting Key again.
            if (value == key)
            {
                return;
            }

            key = value;
            var data = ImageData(key);
            if (target is not null && data.Count >= 2)
            {
                UIExtension.SetSprite(target, data[0], data[1], autoSetSize);
            }
        }
    }

    /// <summary>Stored and returned; the component does not use it.</summary>
    public string Value { get; set; } = string.Empty;

    public Image? Target => target ??= GetComponent<Image>();

    public void Refresh()
    {
        var data = ImageData(key);
        CLog.LogByColor(Color.Red, "str0:" + (data.Count > 0 ? data[0] : string.Empty) + " str1:" + (data.Count > 1 ? data[1] : string.Empty));
        Apply(data);
    }

    protected override void Start()
    {
        target ??= GetComponent<Image>();
        Apply(ImageData(key));
    }

    /// <summary>
    /// With no LangModule, or a null result, this gives two empty strings; Apply then stops at its
    /// check of data[1] and the image keeps its sprite.
    /// </summary>
    private static IReadOnlyList<string> ImageData(string key) => GameFrameEntry.HaveModule<LangModule>()?.GetImageData(key) ?? new[] { string.Empty, string.Empty };

    private void Apply(IReadOnlyList<string> data)
    {
        if (target is not null && data.Count >= 2 && !string.IsNullOrEmpty(data[1]))
        {
            UIExtension.SetSprite(target, data[0], data[1], autoSetSize);
        }
    }
}
