/*
 * Puts a payment question in the window and reports the player's choice through the payment's
 * callback. Show asks the resources module for the layout; Place, run from the load's callback,
 * attaches the instance to the alert node, fills its texts and wires the buttons. Both buttons end
 * in one local function, which removes the dialog before passing the answer on.
 */
using System.Numerics;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace Zorvik.Desktop;

/// <summary>
/// The desktop store's payment question in the game's own dialog style (the shipped layout
/// "UI/StoreConfirmUI"): "Buy &lt;product&gt;?" with its price, Cancel and Buy. It draws above
/// every window, the loading screen and the framework's own confirm. Each question is a dialog
/// of its own, gone once answered; a dialog whose layout cannot be loaded answers Cancel.
/// </summary>
internal static class DesktopStoreDialog
{
    public const string Layout = "UI/StoreConfirmUI";

    /// <summary>The dialog on screen, or null.</summary>
    internal static SceneObject? Current
    {
        // The bare dialog test uses SceneObject's own conversion to bool, so a stored object that
        // converts to false reads as null.
        get => CurrentState.Value is { } dialog && dialog ? dialog : null;
        private set => CurrentState.Value = value;
    }

    private static readonly RunLocal<SceneObject?> CurrentState = new();

    public static void Show(StorePayment payment)
    {
        var resources = GameFrameEntry.HaveModule<ResourcesModule>();
        var windows = GameFrameEntry.HaveModule<UIModule>();
        if (resources is null || windows is null)
        {
            EngineLog.Error("The store's payment question cannot be shown without the window module; the payment is cancelled.");
            // Answering false lets the store fail the order as cancelled instead of leaving it
            // without an answer.
            payment.Answer(false);
            return;
        }

        resources.LoadPrefab(Layout, info => Place(info, windows, payment));
    }

    private static void Place(ResourcesInfo? info, UIModule windows, StorePayment payment)
    {
        var dialog = info?.Instantiate();
        if (dialog is null)
        {
            EngineLog.Error("UI template could not be loaded: " + Layout + "; the payment is cancelled.");
            payment.Answer(false);
            return;
        }

        dialog.Transform.SetParent(windows._GetUINode(nameof(EUINode.UIAlert)), false);
        dialog.Transform.LocalScale = Vector3.One;
        // A repeated outlet name keeps its last entry, and an entry that is no SceneObject is
        // stored as null, so the lookups below must tolerate null.
        var outlets = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        if (dialog.GetComponent<IUIoutlet>() is { } outlet)
        {
            foreach (var entry in outlet.OutletInfos)
            {
                outlets[entry.Name] = entry.Object as SceneObject;
            }
        }

        if (outlets.GetValueOrDefault("content")?.GetComponent<Text>() is { } content)
        {
            content.Value = "Buy " + payment.Title + "?";
        }

        if (outlets.GetValueOrDefault("price")?.GetComponent<Text>() is { } price)
        {
            price.Value = payment.Price;
        }

        // Captured by both button listeners: after the first click sets it, another does nothing,
        // so this dialog answers its payment only once.
        var answered = false;
        void Answer(bool paid)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            // A later question may have taken over Current; clearing it only on a match leaves
            // that one in place.
            if (Current == dialog)
            {
                Current = null;
            }

            SceneObject.Destroy(dialog);
            EngineLog.Info("Store: the player answered " + (paid ? "Buy" : "Cancel") + ".");
            payment.Answer(paid);
        }

        var buy = outlets.GetValueOrDefault("btnBuy")?.GetComponent<Button>();
        var cancel = outlets.GetValueOrDefault("btnCancel")?.GetComponent<Button>();
        if (buy is null || cancel is null)
        {
            EngineLog.Error("The store's payment question has no Buy or Cancel button; the payment is cancelled.");
            // Uses the local function, not payment.Answer, because the dialog already exists and
            // must be destroyed too.
            Answer(false);
            return;
        }

        buy.OnClick.AddListener(() => Answer(true));
        cancel.OnClick.AddListener(() => Answer(false));
        Current = dialog;
        EngineLog.Info("Store: asking \"Buy " + payment.Title + "?\"");
    }
}
