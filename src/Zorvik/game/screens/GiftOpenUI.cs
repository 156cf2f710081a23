using System.Numerics;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using ZAZIRA;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The showcase of the item kinds a level brings: the level waits while copies of the new items
/// stand in the slots of the level's showcase object (tag "Tag5"), whose camera draws them into
/// the dialog's picture. Closing puts the copies away, lets the level go on and runs the opener's
/// close action last.
/// </summary>
public class GiftOpenUI : LevelDialogUI
{
    public const string ShowcaseTag = "Tag5";

    /// <summary>How many items the showcase has slots for.</summary>
    public const int SlotCount = 8;

    public const int TextureSize = 1000;

    public Button? CloseDayBtn;

    public Button? SureBtn;

    public RawImage? MyRawImage;

    public Image? OutBg;

    public Image? InBg;

    private readonly List<SceneObject> loaded = new();
    private RenderTexture? renderTexture;
    private Camera? showcaseCamera;
    private int expected;
    private int answered;
    private bool placed;

    public GiftOpenUI()
        : base(EUIAnim.FadeIn, EUIAnim.FadeOut)
    {
    }

    /// <summary>The picture the showcase camera draws, while the dialog is open.</summary>
    public RenderTexture? ShowcaseTexture => renderTexture;

    /// <summary>The copies of the new items, in the order their loads completed.</summary>
    public IReadOnlyList<SceneObject> LoadedItems => loaded;

    public override void Initialize()
    {
        CloseDayBtn = Get<Button>("CloseDayBtn");
        SureBtn = Get<Button>("SureBtn");
        MyRawImage = Get<RawImage>("MyRawImage");
        OutBg = Get<Image>("OutBg");
        InBg = Get<Image>("InBg");

        PauseLevel();
        renderTexture = new RenderTexture(TextureSize, TextureSize, 10) { Name = nameof(GiftOpenUI) };
        Bind(CloseDayBtn, onCloseDay);
        Bind(SureBtn, onCloseDay);

        var names = gameModel?.GetCurLevelConfig()?.unlockedItems ?? Array.Empty<string>();
        expected = Math.Min(names.Length, SlotCount);
        for (var i = 0; i < expected; i++)
        {
            ResLoadHelper.LoadPrefab(names[i], OnItemLoaded);
        }

        var height = (UITool.uiCanvas?.GetComponent<RectTransform>()?.Rect.Height ?? 0f) * (AdsManager.Instance?.GetBannerSizeScale(1) ?? 0f);
        SetPropFramePos_y(height != 0f ? height + 40f : 240f);
    }

    public override void SetSprite() => SetDialogSkin("CloseDayBtn");

    public void onCloseDay() => Windows.Close<GiftOpenUI>();

    public void SetPropFramePos_y(float y)
    {
        if (SureBtn?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, y);
        }
    }

    /// <summary>Puts item i of the player model's showcase list into slot i of the showcase object, at half its size in the slot's own scale (the middle slot is the larger).</summary>
    public void FindParent()
    {
        var showcase = SceneObject.FindWithTag(ShowcaseTag);
        var objs = gameModel?.objs;
        if (showcase is null || objs is null)
        {
            return;
        }

        var slots = showcase.Transform;
        for (var i = 0; i < slots.ChildCount && i < objs.Count; i++)
        {
            var item = objs[i].Transform;
            item.SetParent(slots.GetChild(i), false);
            item.LocalPosition = Vector3.Zero;
            item.Rotation = Quaternion.Identity;
            item.LocalScale *= 0.5f;
        }
    }

    public override void Dispose()
    {
        ResumeLevel();
        gameModel?.Remove_MoveGiftItem();

        // Copies never handed over (a load still missing when the dialog closed) go as well.
        foreach (var item in loaded)
        {
            if (item)
            {
                SceneObject.Destroy(item);
            }
        }

        loaded.Clear();
        if (showcaseCamera)
        {
            showcaseCamera!.TargetTexture = null;
            showcaseCamera.Enabled = false;
        }

        showcaseCamera = null;
        if (MyRawImage)
        {
            MyRawImage!.Texture = null;
        }

        renderTexture?.Release();
        renderTexture = null;
        var close = CloseAction;
        base.Dispose();
        close?.Invoke();
    }

    private void OnItemLoaded(ResourcesInfo? info)
    {
        if (m_isDispose || renderTexture is null)
        {
            return;
        }

        answered++;
        ShowOnCamera();
        if (info?.Instantiate(true) is { } copy)
        {
            if (copy.GetComponent<Rigidbody>() is { } body)
            {
                EngineObject.DestroyImmediate(body);
            }

            loaded.Add(copy);
        }

        // The slots are filled once every asked-for item has answered; a level that brings
        // fewer than eight kinds shows the ones it brings.
        if (!placed && (loaded.Count == SlotCount || answered == expected) && gameModel is { } model)
        {
            placed = true;
            model.objs.Clear();
            model.objs.AddRange(loaded);
            loaded.Clear();
            FindParent();
        }
    }

    private void ShowOnCamera()
    {
        if (showcaseCamera is null && SceneObject.FindWithTag(ShowcaseTag) is { } showcase)
        {
            showcaseCamera = showcase.GetComponent<Camera>() ?? showcase.GetComponentInChildren<Camera>(true);
            if (showcaseCamera is not null)
            {
                showcaseCamera.TargetTexture = renderTexture;
                showcaseCamera.Enabled = true;
            }
        }

        if (MyRawImage)
        {
            MyRawImage!.Texture = renderTexture!.Texture;
        }
    }
}
