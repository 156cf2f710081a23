/*
 * Runs two canvas overlays, an answer dialog and a loading screen, through static calls that all
 * act on one shared instance. A dialog request becomes a closure that WithDialog runs at once if
 * the object is alive, or keeps until the layout has been placed and bound. Buttons are addressed
 * by slot number, and a click looks up the callback that is current at that moment, so listeners
 * are attached once per made object. The loading screen keeps no closure, only a wanted flag that
 * is applied on arrival.
 */
using System.Numerics;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// The framework's confirm dialog on the canvas, with two answer buttons or one reconnect
/// button, and its blocking loading screen. Both are made from their layouts on first use and
/// made again when a scene change destroyed them. Layouts load asynchronously, so a dialog
/// asked for before its layout has arrived is shown, with the last content asked for, when it
/// arrives.
/// </summary>
public class ConfirmTips
{
    public const string ConfirmLayout = "UI/ConfirmUI";
    public const string LoadingLayout = "UI/LoadingUI";

    private static readonly RunLocal<ConfirmTips> state = new(static () => new ConfirmTips());

    /// <summary>
    /// Slot 0 is true, 1 is false, 2 is reconnect; Bind, ShowButton and OnClick must agree on these
    /// numbers. A slot is null when the layout lacks that button.
    /// </summary>
    private readonly Button?[] buttons = new Button?[3];
    private SceneObject? confirmObject;
    private Text? contentText;
    private Action? onTrue;
    private Action? onFalse;
    private Action? onReconnect;
    private SceneObject? loadingObject;
    /// <summary>
    /// Holds only the latest request: if A and then B are asked for while the layout loads, B
    /// replaces A and A is never shown.
    /// </summary>
    private Action? pendingConfirm;
    private bool confirmLoading;
    private bool loadingLoading;
    /// <summary>
    /// Last wish of the callers, kept apart from the object because it may change during the load:
    /// show, then close before arrival, leaves the screen hidden.
    /// </summary>
    private bool loadingWanted;

    private static ConfirmTips instance => state.Value;

    /// <summary>The dialog's scene object once made; null before.</summary>
    public static SceneObject? ConfirmObject => instance.confirmObject;

    /// <summary>The loading screen's scene object once made; null before.</summary>
    public static SceneObject? LoadingObject => instance.loadingObject;

    public static void ShowConfirm(string content, Action? onTrue, Action? onFalse) =>
        instance.ShowTwo(content, onTrue, GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.True), GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Fasle), onFalse);

    public static void ShowConfirm(string content, Action? onTrue, string trueKey, string falseKey, Action? onFalse) =>
        instance.ShowTwo(content, onTrue, LangText(trueKey), LangText(falseKey), onFalse);

    public static void ShowConfirm(string content, Action? onTrue, GameFrameWorkLang.GameFrameWorkLangKey trueKey, GameFrameWorkLang.GameFrameWorkLangKey falseKey, Action? onFalse) =>
        instance.ShowTwo(content, onTrue, GameFrameWorkLang.Get(trueKey), GameFrameWorkLang.Get(falseKey), onFalse);

    public static void ShowConfirm(string content, GameFrameWorkLang.GameFrameWorkLangKey key, Action? onReconnect) =>
        instance.ShowOne(content, GameFrameWorkLang.Get(key), onReconnect);

    public static void ShowConfirm(string content, string key, Action? onReconnect) =>
        instance.ShowOne(content, LangText(key), onReconnect);

    /// <summary>Clears the answers and hides the dialog, when it exists.</summary>
    public static void CloseConfirm()
    {
        var tips = instance;
        // Dropping the waiting request makes a close during the load count: the layout still
        // arrives and is bound, but stays hidden.
        tips.pendingConfirm = null;
        if (tips.confirmObject)
        {
            tips.onTrue = null;
            tips.onFalse = null;
            tips.confirmObject!.SetActive(false);
        }
    }

    public static void ShowLoadingUI()
    {
        var tips = instance;
        tips.loadingWanted = true;
        if (tips.loadingObject)
        {
            tips.loadingObject!.SetActive(true);
            return;
        }

        tips.LoadLoading();
    }

    public static void CloseLoadingUI()
    {
        var tips = instance;
        tips.loadingWanted = false;
        if (tips.loadingObject)
        {
            tips.loadingObject!.SetActive(false);
        }
    }

    /// <summary>
    /// Without a LangModule the key itself becomes the label, so plain text can be passed too.
    /// </summary>
    private static string LangText(string key) => GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(key) : key;

    private void ShowTwo(string content, Action? whenTrue, string trueLabel, string falseLabel, Action? whenFalse) => WithDialog(() =>
    {
        // All three go off first, since the previous use may have left the reconnect button
        // showing.
        HideButtons();
        ShowButton(0, trueLabel);
        ShowButton(1, falseLabel);
        // The old answers are cleared before the dialog is activated and the new ones set after,
        // so nothing running during activation can reach either.
        onTrue = null;
        onFalse = null;
        SetContent(content);
        confirmObject!.SetActive(true);
        onTrue = whenTrue;
        onFalse = whenFalse;
    });

    private void ShowOne(string content, string label, Action? whenReconnect) => WithDialog(() =>
    {
        HideButtons();
        ShowButton(2, label);
        onReconnect = null;
        SetContent(content);
        confirmObject!.SetActive(true);
        onReconnect = whenReconnect;
    });

    private void WithDialog(Action show)
    {
        // Tests that the object is alive, not merely non-null: a destroyed one counts as false and
        // leads to a new load.
        if (confirmObject)
        {
            show();
            return;
        }

        pendingConfirm = show;
        // A load already under way will pick up the request just stored; a second one would be
        // redundant.
        if (confirmLoading)
        {
            return;
        }

        // Set before the call, so the callback's reset comes after it even if the callback runs
        // immediately.
        confirmLoading = true;
        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab(ConfirmLayout, info =>
        {
            confirmLoading = false;
            if (!confirmObject)
            {
                confirmObject = Place(info, EUINode.UIAlert, stretch: false);
                if (confirmObject is null)
                {
                    CLog.Error("UI template could not be loaded: " + ConfirmLayout);
                    // The failed request is dropped, yet the loading flag is already down, so the
                    // next ShowConfirm tries the load again.
                    pendingConfirm = null;
                    return;
                }

                Bind(confirmObject);
            }

            var pending = pendingConfirm;
            // Emptied before the invoke, so a request is run once; it is null here if CloseConfirm
            // came first.
            pendingConfirm = null;
            pending?.Invoke();
        });
    }

    private void LoadLoading()
    {
        if (loadingLoading)
        {
            return;
        }

        loadingLoading = true;
        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab(LoadingLayout, info =>
        {
            loadingLoading = false;
            if (!loadingObject)
            {
                loadingObject = Place(info, EUINode.UITip, stretch: true);
                if (loadingObject is null)
                {
                    CLog.Error("UI template could not be loaded: " + LoadingLayout);
                    return;
                }

                loadingObject.SetActive(false);
            }

            loadingObject!.SetActive(loadingWanted);
        });
    }

    private static SceneObject? Place(ResourcesInfo? info, EUINode node, bool stretch)
    {
        var obj = info?.Instantiate();
        if (obj is null)
        {
            return null;
        }

        // The enum member's name is the node's lookup name, so renaming a member of EUINode
        // changes where the object is placed.
        obj.Transform.SetParent(GameFrameEntry.GetModule<UIModule>()._GetUINode(node.ToString()), false);
        obj.Transform.LocalScale = Vector3.One;
        if (stretch)
        {
            UIModule.Stretch(obj);
        }
        else
        {
            obj.Transform.LocalPosition = Vector3.Zero;
        }

        return obj;
    }

    private void Bind(SceneObject dialog)
    {
        var outlets = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        if (dialog.GetComponent<IUIoutlet>() is { } outlet)
        {
            foreach (var info in outlet.OutletInfos)
            {
                // Assigning by index lets a repeated name keep its last entry instead of throwing;
                // an entry that is no SceneObject is stored as null.
                outlets[info.Name] = info.Object as SceneObject;
            }
        }

        string[] names = { "btnTrue", "btnFalse", "btnReconnect" };
        string[] missing = { "未完成订单界面的确认按钮未找到", "未完成订单界面的取消按钮未找到", "未完成订单界面的重连按钮未找到" };
        for (var slot = 0; slot < 3; slot++)
        {
            var button = outlets.GetValueOrDefault(names[slot])?.GetComponent<Button>();
            buttons[slot] = button;
            if (button is null)
            {
                CLog.Error(missing[slot]);
                continue;
            }

            // Each listener needs its own copy: the loop variable is shared, so after the loop
            // every click would read 3 and take the reconnect branch.
            var role = slot;
            button.OnClick.AddListener(() => OnClick(role));
        }

        if (outlets.TryGetValue("content", out var content))
        {
            contentText = content?.GetComponent<Text>();
        }
        else
        {
            CLog.Error("未找到GameObject对象,请在UIOutlet中设置:" + "content");
        }

        // Stays hidden until a request activates it.
        dialog.SetActive(false);
    }

    private void OnClick(int role)
    {
        var action = role switch
        {
            0 => onTrue,
            1 => onFalse,
            _ => onReconnect,
        };
        action?.Invoke();
        confirmObject?.SetActive(false);
    }

    private void HideButtons()
    {
        foreach (var button in buttons)
        {
            button?.SceneObject.SetActive(false);
        }
    }

    private void ShowButton(int slot, string label)
    {
        if (buttons[slot] is not { } button)
        {
            return;
        }

        button.SceneObject.SetActive(true);
        // Inactive children are searched as well; only the first Text found gets the label.
        if (button.GetComponentsInChildren<Text>(true) is { Count: > 0 } texts)
        {
            texts[0].Value = label;
        }
    }

    private void SetContent(string content)
    {
        if (contentText is not null)
        {
            contentText.Value = content;
        }
    }
}
