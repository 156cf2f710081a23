using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik3D;
using ZAZIRA;
using ZAZIRA.Iap;
using Color = Zorvik.Engine.Mathematics.Color;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The purchase road on the shipped tables and the player's saved data: the modules start
/// through the game's composition, a purchase procedure grants the small coin pack as 500 coins
/// into the player model (which saves), and a coin badge at the top of the view shows the
/// player's coins. "DesktopPurchase" buys the pack once the procedure is ready; "DesktopPurchaseCheck"
/// only shows the badge (a later start, when the store's polls deliver what an earlier run left).
/// Lines: "Coins:" with the count at start and after each grant, "PurchaseReady",
/// "Granted:" with the store product, "PurchaseOver:" with the result.
/// </summary>
internal static class PurchaseFixtureScene
{
    public const string Buy = "DesktopPurchase";
    public const string Check = "DesktopPurchaseCheck";

    /// <summary>The store product the fixture buys.</summary>
    public const string CoinPack = "com.zorvik.coins.small";

    public const int CoinsPerPack = 500;

    /// <summary>The coin badge on the 720×1280 design canvas: centre and size.</summary>
    public static readonly Vector2 BadgeCenter = new(0, 470);

    public static readonly Vector2 BadgeSize = new(420, 150);

    public static void Register(BuiltInSceneSource scenes)
    {
        scenes.Register(Buy, scene => Build(scene, buy: true));
        scenes.Register(Check, scene => Build(scene, buy: false));
    }

    private static void Build(Scene scene, bool buy)
    {
        _ = scene;
        UIFixtureKit.AddCameraAndCanvas();
        new SceneObject("PurchaseFixture").AddComponent<Starter>().BuyPack = buy;
    }

    private sealed class Starter : Behaviour
    {
        private Text? count;

        public bool BuyPack { get; set; }

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return UIFixtureKit.StartWithPlayer(storedLanguage: false);
            var model = DataManagerPool.Instance.GetModel<GameModel>();
            count = BuildBadge();
            ShowCoins(model);

            var procedure = new CoinPurchases(() => ShowCoins(model));
            procedure.InitIap(true, true);
            yield return UIFixtureKit.Until(() => IapManager.Instance?.IapProcedure == procedure);
            Log.Info("PurchaseReady");
            if (BuyPack)
            {
                procedure.RequestBuyProduct(CoinPack, string.Empty);
            }
        }

        private void ShowCoins(GameModel? model)
        {
            var coins = model?.Coins ?? 0;
            if (count is not null)
            {
                count.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
            }

            Log.Info("Coins:" + coins.ToString(CultureInfo.InvariantCulture));
        }

        private static Text BuildBadge()
        {
            var parent = GameFrameEntry.GetModule<UIModule>()._GetUINode(nameof(EUINode.UIMain))!;
            var badge = Child(parent, "CoinBadge", BadgeCenter, BadgeSize);
            Paint(badge, "title_bar", ImageType.Sliced);
            Paint(Child(badge.Transform, "Coin", new Vector2(-130, 6), new Vector2(96, 96)), "coin", ImageType.Simple);
            var label = Child(badge.Transform, "Count", new Vector2(50, 6), new Vector2(240, 110));
            var text = label.AddComponent<Text>();
            text.FontSize = 64;
            text.Color = Color.White;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
            return text;
        }

        private static SceneObject Child(Zorvik.Engine.Objects.Transform parent, string name, Vector2 position, Vector2 size)
        {
            var child = new SceneObject(name) { Layer = 5 };
            child.Transform.SetParent(parent, false);
            var rect = child.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
            return child;
        }

        private static void Paint(SceneObject target, string sprite, ImageType type)
        {
            var image = target.AddComponent<Image>();
            image.Type = type;
            image.RaycastTarget = false;
            UIExtension.SetSprite(image, sprite, "main");
        }
    }

    // The game's own purchase controller is not built yet: this one grants the coin pack only.
    private sealed class CoinPurchases : IapProcedureBase
    {
        private readonly Action granted;

        public CoinPurchases(Action granted) => this.granted = granted;

        public override void ShowUnFinishOrderTips(Action<int> result) => result(0);

        public override void ShowWaitLodingUI()
        {
        }

        public override void CloseWaitLodingUI()
        {
        }

        public override void SendProduct(string productID)
        {
            if (productID == CoinPack && DataManagerPool.Instance.GetModel<GameModel>() is { } model)
            {
                model.Coins += CoinsPerPack;
                Log.Info("Granted:" + productID);
                granted();
            }
        }

        public override void SubscriptionResult(string productID, int state, string expiresDate)
        {
        }

        public override void SendRestoreOrdersProduct(List<string> productIDs) => productIDs.ForEach(SendProduct);

        public override void SendFixOrdersProduct(List<string> productIDs) => productIDs.ForEach(SendProduct);

        public override void SendFailedOrdersProduct(List<string> productIDs) => productIDs.ForEach(SendProduct);

        public override void ProductBuyOver(bool isSucceed) => Log.Info("PurchaseOver:" + isSucceed);
    }
}
